namespace Ironline.Game.Content.Audio;

/// <summary>
/// The music loops, composed in code and rendered on a ring: a note that rings past the end of the loop
/// carries on at its start, and the echo runs round the ring too, so the seam never clicks or drops out.
/// Every note is made in one reused scratch buffer; the two rings (dry and echo send) live outside the
/// managed heap and are freed as soon as the loop is finished, so all a loop leaves behind is its 16-bit PCM.
/// </summary>
internal sealed class MusicSynth : IDisposable
{
    private static readonly float[] PadDetunes = { -0.006f, 0f, 0.0055f };
    private static readonly float[] StabRatios = { 1f, 1.4983f, 2f };
    private static readonly float[] StabBeats = { 0f, 1.5f, 3f };
    private static readonly (float Ratio, float Gain, float Tau)[] BellPartials = { (1f, 1f, 0.6f), (2f, 0.35f, 0.35f), (3.01f, 0.15f, 0.2f), (4.2f, 0.08f, 0.1f) };

    /// <summary>Echo terms summed for the stretch where the ring closes on itself; the next would be far below 16-bit.</summary>
    private const int EchoTerms = 24;

    private readonly NativeSamples _dry, _send; // interleaved stereo rings
    private readonly int _frames;
    private float[] _note = new float[SynthKit.Samples(2f)];
    private float[] _line = new float[1024];
    private NoiseGenerator _noise;

    private MusicSynth(float seconds, uint seed)
    {
        _frames = SynthKit.Samples(seconds);
        _dry = new NativeSamples(_frames * 2);
        _send = new NativeSamples(_frames * 2);
        _noise = new NoiseGenerator(seed);
    }

    public const float MenuBpm = 96f;
    public const int MenuBars = 12;
    public const float BattleBpm = 140f;
    public const int BattleBars = 16;

    public static int FramesOf(float bpm, int bars) => SynthKit.Samples(bars * 4 * 60f / bpm);

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // ---- the menu theme: A minor, calm, plucked arpeggios over pads ---------------------------------

    public static short[] MenuTheme()
    {
        float beat = 60f / MenuBpm;
        using var m = new MusicSynth(MenuBars * 4 * beat, 101);
        // Am F C G | Am F C E | F G Em Am, as midi chords.
        int[][] chords =
        {
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 52, 56, 59 },
            new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 52, 55, 59 }, new[] { 57, 60, 64 },
        };
        int[] arp = { 0, 1, 2, 1, 0, 1, 2, 1 };
        for (int bar = 0; bar < MenuBars; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar];
            foreach (int n in chord) m.Pad(t0, 4 * beat, Hz(n), 0.09f, n % 2 == 0 ? -0.3f : 0.3f);
            m.Bass(t0, 1.8f * beat, Hz(chord[0] - 12), 0.35f);
            m.Bass(t0 + 2 * beat, 1.8f * beat, Hz(chord[0] - 12), 0.3f);
            for (int s = 0; s < 8; s++)
            {
                int note = chord[arp[s]] + 12 + (s >= 4 && arp[s] == 0 ? 12 : 0);
                m.Pluck(t0 + s * beat / 2f, Hz(note), 0.22f, s % 2 == 0 ? 0.35f : -0.35f, send: 0.5f);
            }
            m.Kick(t0, 0.35f);
            m.Kick(t0 + 2 * beat, 0.28f);
            for (int s = 0; s < 8; s++) m.Hat(t0 + s * beat / 2f, s % 2 == 1 ? 0.06f : 0.03f, 0.03f, 0.2f);
        }
        // A bell melody over the second half.
        (int Bar, float Beat, int Midi, float Beats)[] tune =
        {
            (4, 0, 76, 1.5f), (4, 1.5f, 74, 0.5f), (4, 2, 72, 2), (5, 0, 72, 1), (5, 1, 69, 1), (5, 2, 72, 2),
            (6, 0, 67, 1.5f), (6, 1.5f, 69, 0.5f), (6, 2, 72, 2), (7, 0, 71, 3), (7, 3, 68, 1),
            (8, 0, 69, 1.5f), (8, 1.5f, 72, 0.5f), (8, 2, 77, 2), (9, 0, 74, 1.5f), (9, 1.5f, 71, 0.5f), (9, 2, 74, 2),
            (10, 0, 71, 2), (10, 2, 72, 2), (11, 0, 69, 4),
        };
        foreach (var (bar, b, midi, beats) in tune) m.Bell((bar * 4 + b) * beat, beats * beat, Hz(midi), 0.12f, 0.1f);
        return m.Render(echoSeconds: 0.75f * beat, feedback: 0.35f, echoLevel: 0.5f);
    }

    // ---- the battle theme: E minor, driving bass, drums, power chords, a lead ------------------------

    public static short[] BattleTheme()
    {
        float beat = 60f / BattleBpm;
        using var m = new MusicSynth(BattleBars * 4 * beat, 202);
        // Roots of Em Em C D | Em Em C B | C D Em Em | C D B B.
        int[] roots = { 40, 40, 36, 38, 40, 40, 36, 35, 36, 38, 40, 40, 36, 38, 35, 35 };
        for (int bar = 0; bar < BattleBars; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = roots[bar];
            for (int s = 0; s < 8; s++)
            {
                int note = root + (s == 3 || s == 7 ? 12 : 0);
                m.Bass(t0 + s * beat / 2f, beat * 0.45f, Hz(note), s % 2 == 0 ? 0.45f : 0.35f, bright: 1.6f);
            }
            for (int b = 0; b < 4; b++) m.Kick(t0 + b * beat, 0.55f);
            m.Snare(t0 + beat, 0.35f);
            m.Snare(t0 + 3 * beat, 0.35f);
            for (int s = 0; s < 16; s++) m.Hat(t0 + s * beat / 4f, s % 4 == 2 ? 0.06f : 0.025f, s % 8 == 6 ? 0.06f : 0.02f, s % 2 == 0 ? -0.4f : 0.4f);
            // Power chords: on the one, the and of two, and four.
            foreach (float at in StabBeats)
                m.Stab(t0 + at * beat, 0.4f * beat, Hz(root + 12), 0.12f);
            if (bar % 8 == 7)
                for (int s = 0; s < 4; s++) m.Tom(t0 + (2 + s * 0.5f) * beat, 110f - s * 12f, 0.35f);
        }
        (int Bar, float Beat, int Midi, float Beats)[] lead =
        {
            (8, 0, 76, 1.5f), (8, 1.5f, 79, 0.5f), (8, 2, 78, 1), (8, 3, 76, 1), (9, 0, 74, 2), (9, 2, 78, 2),
            (10, 0, 79, 1.5f), (10, 1.5f, 78, 0.5f), (10, 2, 76, 2), (11, 0, 71, 2), (11, 2, 76, 2),
            (12, 0, 72, 1.5f), (12, 1.5f, 74, 0.5f), (12, 2, 76, 2), (13, 0, 74, 1.5f), (13, 1.5f, 78, 0.5f), (13, 2, 81, 2),
            (14, 0, 78, 3), (14, 3, 75, 1), (15, 0, 71, 4),
        };
        foreach (var (bar, b, midi, beats) in lead) m.Lead((bar * 4 + b) * beat, beats * beat * 0.95f, Hz(midi), 0.13f);
        return m.Render(echoSeconds: 0.75f * beat, feedback: 0.3f, echoLevel: 0.35f);
    }

    // ---- instruments ------------------------------------------------------------------------------------

    /// <summary>The note scratch, cleared to <paramref name="length"/> samples; grown, never shrunk, so a loop makes it a few times at most.</summary>
    private Span<float> Note(int length)
    {
        if (_note.Length < length) _note = new float[Math.Max(length, _note.Length * 2)];
        var note = _note.AsSpan(0, length);
        note.Clear();
        return note;
    }

    private void Pad(float start, float length, float hz, float gain, float pan)
    {
        float release = 0.8f;
        var note = Note(SynthKit.Samples(length + release));
        foreach (float detune in PadDetunes)
        {
            float inc = hz * (1f + detune) / SynthKit.Rate, phase = _noise.Range(0f, 1f);
            for (int i = 0; i < note.Length; i++)
            {
                note[i] += SynthKit.Saw(phase, inc);
                phase += inc;
                if (phase >= 1f) phase -= 1f;
            }
        }
        var lp = Biquad.LowPass(1100f);
        var lp2 = Biquad.LowPass(1100f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            float env = MathF.Min(t / 0.5f, 1f) * (t < length ? 1f : MathF.Exp(-(t - length) / (release / 4f)));
            note[i] = lp2.Process(lp.Process(note[i])) * env;
        }
        Place(note, start, gain, pan, 0.2f);
    }

    private void Pluck(float start, float hz, float gain, float pan, float send)
    {
        // Plucked string: a burst of noise circulating in a tuned delay that loses its highs each pass.
        int period = Math.Max(2, (int)MathF.Round(SynthKit.Rate / hz));
        if (_line.Length < period) _line = new float[period];
        var line = _line.AsSpan(0, period);
        var lp = Biquad.LowPass(3000f);
        for (int i = 0; i < period; i++) line[i] = lp.Process(_noise.Next());
        var note = Note(SynthKit.Samples(1.4f));
        int p = 0;
        for (int i = 0; i < note.Length; i++)
        {
            int q = (p + 1) % period;
            float v = line[p];
            line[p] = (v + line[q]) * 0.5f * 0.997f;
            note[i] = v;
            p = q;
        }
        Place(note, start, gain, pan, send);
    }

    private void Bass(float start, float length, float hz, float gain, float bright = 1f)
    {
        var note = Note(SynthKit.Samples(length + 0.05f));
        float inc = hz / SynthKit.Rate, phase = 0f;
        var lp = Biquad.LowPass(600f, 1.2f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            if ((i & 31) == 0) lp.SetLowPass((250f + 1200f * MathF.Exp(-t / 0.08f)) * bright, 1.2f);
            float env = MathF.Min(t / 0.005f, 1f) * (t < length ? 1f : MathF.Exp(-(t - length) / 0.01f));
            note[i] = lp.Process(SynthKit.Saw(phase, inc) * 0.6f + SynthKit.Square(phase, inc) * 0.4f) * env;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
        }
        Place(note, start, gain, 0f, 0f);
    }

    private void Kick(float start, float gain)
    {
        var note = Note(SynthKit.Samples(0.4f));
        SynthKit.AddGlide(note, 0f, 0.4f, 160f, 42f, 1f, 0.001f, 0.12f);
        SynthKit.AddNoise(note, ref _noise, 0f, 0.01f, t => 0.3f * MathF.Exp(-t / 0.002f), lowPass: _ => 3000f);
        Place(note, start, gain, 0f, 0f);
    }

    private void Snare(float start, float gain)
    {
        var note = Note(SynthKit.Samples(0.3f));
        SynthKit.AddNoise(note, ref _noise, 0f, 0.3f, t => MathF.Exp(-t / 0.07f), lowPass: _ => 8000f, highPass: _ => 1200f);
        SynthKit.AddGlide(note, 0f, 0.15f, 210f, 170f, 0.6f, 0.001f, 0.04f);
        Place(note, start, gain, 0.05f, 0.25f);
    }

    private void Hat(float start, float gain, float tau, float pan)
    {
        var note = Note(SynthKit.Samples(tau * 6f));
        SynthKit.AddNoise(note, ref _noise, 0f, tau * 6f, t => MathF.Exp(-t / tau), lowPass: _ => 12000f, highPass: _ => 7000f);
        Place(note, start, gain, pan, 0f);
    }

    private void Tom(float start, float hz, float gain)
    {
        var note = Note(SynthKit.Samples(0.5f));
        SynthKit.AddGlide(note, 0f, 0.5f, hz * 1.4f, hz, 1f, 0.002f, 0.15f);
        SynthKit.AddNoise(note, ref _noise, 0f, 0.05f, t => 0.3f * MathF.Exp(-t / 0.01f), lowPass: _ => 2000f);
        Place(note, start, gain, hz > 90f ? -0.3f : 0.3f, 0.2f);
    }

    private void Stab(float start, float length, float hz, float gain)
    {
        var note = Note(SynthKit.Samples(length + 0.1f));
        foreach (float ratio in StabRatios)
        {
            float inc = hz * ratio / SynthKit.Rate, phase = 0f;
            for (int i = 0; i < note.Length; i++)
            {
                note[i] += SynthKit.Saw(phase, inc);
                phase += inc;
                if (phase >= 1f) phase -= 1f;
            }
        }
        var lp = Biquad.LowPass(2000f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            if ((i & 31) == 0) lp.SetLowPass(700f + 2500f * MathF.Exp(-t / 0.06f));
            float env = MathF.Min(t / 0.004f, 1f) * (t < length ? 1f : MathF.Exp(-(t - length) / 0.02f));
            note[i] = MathF.Tanh(lp.Process(note[i]) * 1.5f) * env;
        }
        Place(note, start, gain, 0f, 0.15f);
    }

    private void Lead(float start, float length, float hz, float gain)
    {
        var note = Note(SynthKit.Samples(length + 0.15f));
        float phase = 0f;
        var lp = Biquad.LowPass(2600f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            float vib = 1f + 0.008f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(t / 0.25f, 1f);
            float inc = hz * vib / SynthKit.Rate;
            float env = MathF.Min(t / 0.02f, 1f) * (t < length ? 1f : MathF.Exp(-(t - length) / 0.04f));
            note[i] = lp.Process(SynthKit.Saw(phase, inc) * 0.5f + SynthKit.Square(phase, inc) * 0.5f) * env;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
        }
        Place(note, start, gain, 0.1f, 0.5f);
    }

    private void Bell(float start, float length, float hz, float gain, float pan)
    {
        var note = Note(SynthKit.Samples(length + 1.2f));
        SynthKit.AddPartials(note, 0f, hz, BellPartials, attack: 0.003f);
        Place(note, start, gain, pan, 0.6f);
    }

    // ---- the ring --------------------------------------------------------------------------------------

    private void Place(Span<float> note, float start, float gain, float pan, float send)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * gain * 1.41f, gr = MathF.Sin(angle) * gain * 1.41f;
        int s0 = SynthKit.Samples(start);
        var dry = _dry.Span;
        var sends = _send.Span;
        for (int i = 0; i < note.Length; i++)
        {
            int j = 2 * ((s0 + i) % _frames);
            dry[j] += note[i] * gl;
            dry[j + 1] += note[i] * gr;
            if (send > 0f)
            {
                sends[j] += note[i] * gl * send;
                sends[j + 1] += note[i] * gr * send;
            }
        }
    }

    private short[] Render(float echoSeconds, float feedback, float echoLevel)
    {
        int d = SynthKit.Samples(echoSeconds);
        var dry = _dry.Span;
        var ring = _send.Span;
        // A ping-pong echo round the ring: the echo d frames after frame k is the other side's send at k
        // plus the other side's echo at k, times the feedback. Written over the send ring in place, frame k
        // then holds the echo heard at k + d. Frames near the start need the echo from the ring's end, not
        // yet written: it is summed from the sends first, as far back as it is still audible.
        var tail = new float[2 * d];
        for (int j = 0; j < d; j++)
        {
            int k = _frames - d + j;
            float left = 0f, right = 0f;
            for (int n = EchoTerms; n >= 0; n--)
            {
                int at = 2 * (((k - n * d) % _frames + _frames) % _frames);
                float nl = ring[at + 1] + right * feedback;
                float nr = ring[at] + left * feedback;
                left = nl;
                right = nr;
            }
            tail[2 * j] = left;
            tail[2 * j + 1] = right;
        }
        for (int k = 0; k < _frames; k++)
        {
            float backL, backR;
            if (k >= d) { backL = ring[2 * (k - d)]; backR = ring[2 * (k - d) + 1]; }
            else { backL = tail[2 * k]; backR = tail[2 * k + 1]; }
            float sl = ring[2 * k], sr = ring[2 * k + 1];
            ring[2 * k] = sr + backR * feedback;
            ring[2 * k + 1] = sl + backL * feedback;
        }

        var lowCut = Biquad.LowPass(5000f);
        var lowCutR = Biquad.LowPass(5000f);
        // Run the filters over the end of the ring first, so they enter the start already settled.
        for (int i = Math.Max(0, _frames - 8192); i < _frames; i++)
        {
            int e = 2 * ((i - d + _frames) % _frames);
            lowCut.Process(ring[e]);
            lowCutR.Process(ring[e + 1]);
        }
        for (int i = 0; i < _frames; i++)
        {
            int e = 2 * ((i - d + _frames) % _frames);
            dry[2 * i] += lowCut.Process(ring[e]) * echoLevel;
            dry[2 * i + 1] += lowCutR.Process(ring[e + 1]) * echoLevel;
        }
        SynthKit.RemoveDc(dry, 2);
        SynthKit.Normalize(dry, 0.89f);
        return SynthKit.ToPcm16(dry);
    }

    public void Dispose()
    {
        _dry.Dispose();
        _send.Dispose();
    }
}
