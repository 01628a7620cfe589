/*
 * Synthesises short mono effects as float sample buffers, computed from scratch on each call. Each
 * public method allocates a buffer of fixed length, adds layers into it at chosen start times, and
 * passes it to SynthKit.Finish with a level between 0.7 and 0.85. Layers are summed, so they may
 * overlap freely. Noise comes from generators with fixed seeds, passed by reference so that later
 * layers carry on from the same generator. The private voices at the end are the shared
 * instruments, and Chip and Brass write samples directly while the others delegate to SynthKit.
 */
namespace Ironline.Game.Content.Audio;

/// <summary>The menu and panel effects: clicks, swipes, chimes, coins, fanfares. Each is under a second or two and cheap to make.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// Equal-tempered pitches in Hz, all from the C major chord, so any mix of them sounds
    /// consonant.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    public static float[] WindowSwitch()
    {
        var buf = SynthKit.Seconds(0.28f);
        var noise = new NoiseGenerator(11);
        // Half a sine swells and fades over the whole buffer while the band climbs from 700 to
        // 3900 Hz. The Min stops the sine's argument at pi, past which the envelope would turn
        // negative.
        SynthKit.AddBandNoise(buf, ref noise, 0f, 0.28f, t => MathF.Sin(MathF.PI * MathF.Min(t / 0.28f, 1f)), t => 700f + 3200f * (t / 0.28f), 1.6f);
        SynthKit.AddGlide(buf, 0.02f, 0.12f, 900f, 1500f, 0.08f, 0.01f, 0.05f);
        return SynthKit.Finish(buf, 0.7f);
    }

    public static float[] ButtonClick()
    {
        var buf = SynthKit.Seconds(0.09f);
        var noise = new NoiseGenerator(12);
        // The linear envelope reaches zero exactly at the layer's 6 ms length, so change both
        // numbers together.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.006f, t => 1f - t / 0.006f, highPass: _ => 2500f, gain: 0.6f);
        SynthKit.AddGlide(buf, 0f, 0.06f, 1800f, 1400f, 0.7f, 0.0005f, 0.012f);
        SynthKit.AddGlide(buf, 0f, 0.08f, 420f, 380f, 0.35f, 0.0005f, 0.018f);
        return SynthKit.Finish(buf, 0.8f);
    }

    public static float[] PopUpItem()
    {
        var buf = SynthKit.Seconds(0.35f);
        SynthKit.AddGlide(buf, 0f, 0.16f, 380f, 1250f, 0.8f, 0.004f, 0.07f);
        // An octave above the first glide at both ends (760 and 2500 Hz), which brightens the
        // sweep without adding a second pitch.
        SynthKit.AddGlide(buf, 0f, 0.16f, 760f, 2500f, 0.2f, 0.004f, 0.05f);
        Bell(buf, 0.12f, G6, 0.35f, 0.07f);
        return SynthKit.Finish(buf, 0.8f);
    }

    public static float[] LevelUp()
    {
        var buf = SynthKit.Seconds(1.1f);
        float[] notes = { C5, E5, G5, C6, E6 };
        // Notes start every 0.09 s but last 0.2 s, so each overlaps the next. The fifth starts at
        // 0.36 s and ends at 0.56 s, under the bells that enter at 0.45 s.
        for (int i = 0; i < notes.Length; i++) Chip(buf, i * 0.09f, 0.2f, notes[i], 0.35f);
        foreach (float f in new[] { C6, E6, G6 }) Bell(buf, 0.45f, f, 0.3f, 0.25f);
        var noise = new NoiseGenerator(13);
        SynthKit.AddNoise(buf, ref noise, 0.4f, 0.7f, t => 0.12f * MathF.Exp(-t / 0.25f), highPass: _ => 7000f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] MergeItems()
    {
        var buf = SynthKit.Seconds(0.6f);
        SynthKit.AddGlide(buf, 0f, 0.25f, 400f, 660f, 0.4f, 0.01f, 0.2f);
        // Falls to the same 660 Hz that the first glide rises to, so the two tones meet at 0.25 s,
        // just as the thump lands.
        SynthKit.AddGlide(buf, 0f, 0.25f, 990f, 660f, 0.4f, 0.01f, 0.2f);
        var noise = new NoiseGenerator(14);
        SynthKit.AddNoise(buf, ref noise, 0.25f, 0.08f, t => MathF.Exp(-t / 0.015f), lowPass: _ => 1500f, gain: 0.9f);
        foreach (float f in new[] { E5, G5, C6 }) Bell(buf, 0.26f, f, 0.3f, 0.12f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] MiniWindowOpen()
    {
        var buf = SynthKit.Seconds(0.2f);
        Chip(buf, 0f, 0.07f, 660f, 0.5f);
        // A fifth above the first chip (990 / 660 = 1.5), starting 10 ms before that one ends so
        // there is no gap. MiniWindowClose swaps the two pitches, so keep the pair in step.
        Chip(buf, 0.06f, 0.12f, 990f, 0.5f);
        return SynthKit.Finish(buf, 0.7f);
    }

    public static float[] MiniWindowClose()
    {
        var buf = SynthKit.Seconds(0.2f);
        Chip(buf, 0f, 0.07f, 990f, 0.5f);
        Chip(buf, 0.06f, 0.12f, 660f, 0.5f);
        return SynthKit.Finish(buf, 0.7f);
    }

    public static float[] DropItem()
    {
        var buf = SynthKit.Seconds(0.3f);
        SynthKit.AddGlide(buf, 0f, 0.25f, 220f, 70f, 1f, 0.002f, 0.06f);
        var noise = new NoiseGenerator(15);
        SynthKit.AddNoise(buf, ref noise, 0f, 0.1f, t => MathF.Exp(-t / 0.02f), lowPass: _ => 1200f, gain: 0.8f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] CoinDropSingle()
    {
        var buf = SynthKit.Seconds(0.5f);
        Coin(buf, 0f, 2100f, 1f);
        return SynthKit.Finish(buf, 0.8f);
    }

    public static float[] CoinDropMultiple()
    {
        var buf = SynthKit.Seconds(1.2f);
        var rng = new NoiseGenerator(16);
        float t = 0f;
        // The last coin follows 13 gaps of at most 0.075 s, so it starts by 0.975 s and has at
        // least 0.2 s left to ring. More coins or wider gaps need a longer buffer.
        for (int i = 0; i < 14; i++)
        {
            // Pitch, gain and gap are drawn in turn from one generator, so reordering or adding
            // draws changes the whole pattern.
            Coin(buf, t, rng.Range(1800f, 2600f), rng.Range(0.5f, 1f));
            t += rng.Range(0.03f, 0.075f);
        }
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] BoxWindowOpen()
    {
        var buf = SynthKit.Seconds(0.9f);
        var noise = new NoiseGenerator(17);
        // Latch, lid, then a rising sparkle of what is inside.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.02f, t => MathF.Exp(-t / 0.004f), highPass: _ => 2000f, gain: 0.8f);
        SynthKit.AddGlide(buf, 0f, 0.1f, 160f, 110f, 0.7f, 0.002f, 0.04f);
        SynthKit.AddBandNoise(buf, ref noise, 0.05f, 0.5f, t => MathF.Sin(MathF.PI * MathF.Min(t / 0.5f, 1f)) * 0.6f, t => 1500f + 5000f * t / 0.5f, 3f);
        // Doubling C6 gives the C an octave higher, which completes the rising chord.
        float[] notes = { C6, E6, G6, C6 * 2f };
        for (int i = 0; i < notes.Length; i++) Bell(buf, 0.15f + i * 0.08f, notes[i], 0.25f, 0.15f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] BoxWindowClose()
    {
        var buf = SynthKit.Seconds(0.35f);
        var noise = new NoiseGenerator(18);
        SynthKit.AddGlide(buf, 0f, 0.25f, 140f, 60f, 1f, 0.002f, 0.06f);
        SynthKit.AddNoise(buf, ref noise, 0f, 0.12f, t => MathF.Exp(-t / 0.025f), lowPass: _ => 900f, gain: 0.7f);
        // A bright click 50 ms after the thud, so the latch is heard catching once the lid is
        // down.
        SynthKit.AddNoise(buf, ref noise, 0.05f, 0.015f, t => MathF.Exp(-t / 0.003f), highPass: _ => 2500f, gain: 0.5f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] GameWin()
    {
        var buf = SynthKit.Seconds(2.4f);
        // A short brass call: G4 C5 E5, then a held C major chord.
        (float Start, float Length, float[] Notes)[] calls =
        {
            (0f, 0.16f, new[] { 392f }), (0.18f, 0.16f, new[] { C5 }), (0.36f, 0.16f, new[] { E5 }),
            (0.54f, 1.5f, new[] { C5, E5, G5, C6 }),
        };
        // The held chord ends at 2.04 s and Brass adds 0.25 s of release, so it finishes at 2.29
        // s, inside the 2.4 s buffer.
        foreach (var (start, length, chord) in calls)
            foreach (float f in chord) Brass(buf, start, length, f, 0.3f);
        foreach (float f in new[] { C6, E6, G6 }) Bell(buf, 0.55f, f, 0.15f, 0.4f);
        return SynthKit.Finish(buf, 0.85f, fadeOut: 0.05f);
    }

    public static float[] GameFail()
    {
        var buf = SynthKit.Seconds(2.0f);
        // Four falling notes, the last one long and sagging.
        float[] notes = { 392f, 370f, 349.2f, 329.6f };
        for (int i = 0; i < 3; i++) Brass(buf, i * 0.32f, 0.3f, notes[i], 0.5f, vibrato: 0f);
        // The pitch sags 6%, from 329.6 to about 310 Hz. With its release the note would run to
        // 2.16 s, so Brass stops at the 2 s buffer end while the release is still at about a fifth
        // of its level, and the fade-out has to cover that.
        Brass(buf, 0.96f, 0.95f, notes[3], 0.5f, vibrato: 6f, sag: 0.06f);
        return SynthKit.Finish(buf, 0.85f, fadeOut: 0.05f);
    }

    public static float[] GunMergeSnd()
    {
        var buf = SynthKit.Seconds(0.5f);
        var noise = new NoiseGenerator(19);
        // Slide back, slide forward, then two heavy metal clacks: a gun being racked.
        SynthKit.AddBandNoise(buf, ref noise, 0f, 0.09f, t => 0.4f * MathF.Sin(MathF.PI * t / 0.09f), t => 2500f + 8000f * t, 2f);
        // Each clack starts the moment its slide ends: 0.09 s here, and 0.2 + 0.07 = 0.27 s for
        // the second.
        Clack(buf, ref noise, 0.09f, 1f);
        SynthKit.AddBandNoise(buf, ref noise, 0.2f, 0.07f, t => 0.4f * MathF.Sin(MathF.PI * t / 0.07f), t => 3200f - 6000f * t, 2f);
        Clack(buf, ref noise, 0.27f, 1.2f);
        return SynthKit.Finish(buf, 0.85f);
    }

    // ---- voices of the effects ---------------------------------------------------------

    private static void Chip(float[] buf, float start, float length, float frequency, float gain)
    {
        int s0 = SynthKit.Samples(start), n = SynthKit.Samples(length);
        float inc = frequency / SynthKit.Rate, phase = 0f;
        // The cutoff follows the pitch at four times the fundamental, so high and low notes keep a
        // similar tone.
        var lp = Biquad.LowPass(frequency * 4f);
        // Stops at the buffer's end, so a note that starts late is cut short instead of writing
        // out of range.
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            // A 3 ms attack avoids a click at the start. The decay constant is half the length, so
            // any note ends at about 14% (e^-2) of the envelope's undecayed level.
            float env = MathF.Min(t / 0.003f, 1f) * MathF.Exp(-t / (length * 0.5f));
            buf[s0 + i] += gain * env * lp.Process(SynthKit.Square(phase, inc) * 0.5f + SynthKit.Triangle(phase) * 0.5f);
            phase = (phase + inc) % 1f;
        }
    }

    /// <summary>
    /// The upper partials are not whole multiples of the fundamental, which gives the metallic
    /// ring, and they die sooner, so the tone mellows as it fades. Here tau is the fundamental's
    /// decay time in seconds.
    /// </summary>
    private static void Bell(float[] buf, float start, float frequency, float gain, float tau) =>
        SynthKit.AddPartials(buf, start, frequency, new[] { (1f, gain, tau), (2.76f, gain * 0.3f, tau * 0.5f), (5.4f, gain * 0.12f, tau * 0.3f) });

    private static void Coin(float[] buf, float start, float frequency, float gain) =>
        SynthKit.AddPartials(buf, start, frequency, new[] { (1f, gain * 0.6f, 0.09f), (1.5f, gain * 0.4f, 0.07f), (2.41f, gain * 0.3f, 0.05f), (3.9f, gain * 0.15f, 0.03f) });

    private static void Brass(float[] buf, float start, float length, float frequency, float gain, float vibrato = 5f, float sag = 0f)
    {
        // The extra 0.25 s holds the release, which has dropped below 2% by then.
        int s0 = SynthKit.Samples(start), n = SynthKit.Samples(length + 0.25f);
        float phase = 0f;
        var lp = Biquad.LowPass(800f);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            // Full level until length, then an exponential release with a 60 ms time constant.
            float held = t < length ? 1f : MathF.Exp(-(t - length) / 0.06f);
            float env = MathF.Min(t / 0.03f, 1f) * held * (0.85f + 0.15f * MathF.Exp(-t / 0.1f));
            // Sag lowers the pitch linearly until length and then holds it there. Vibrato swings
            // it by 0.6% and fades in over 0.2 s, and a rate of 0 makes the sine zero, leaving a
            // straight tone.
            float f = frequency * (1f - sag * MathF.Min(t / length, 1f)) * (1f + 0.006f * MathF.Sin(2f * MathF.PI * vibrato * t) * MathF.Min(t / 0.2f, 1f));
            float inc = f / SynthKit.Rate;
            // Retuning every 32 samples saves work, and the filter keeps its history between
            // steps. The cutoff follows the envelope, so louder moments are brighter. It also runs
            // at i = 0, replacing the initial 800 Hz before any sample is filtered.
            if ((i & 31) == 0) lp.SetLowPass(600f + 3000f * env * MathF.Min(t / 0.05f, 1f));
            buf[s0 + i] += gain * env * lp.Process(SynthKit.Saw(phase, inc));
            phase = (phase + inc) % 1f;
        }
    }

    private static void Clack(float[] buf, ref NoiseGenerator noise, float start, float gain)
    {
        // Gain scales both the noise and the ringing partials, so a louder clack keeps the same
        // balance.
        SynthKit.AddNoise(buf, ref noise, start, 0.04f, t => gain * MathF.Exp(-t / 0.006f), highPass: _ => 1500f);
        SynthKit.AddPartials(buf, start, 1700f, new[] { (1f, 0.3f * gain, 0.02f), (2.3f, 0.2f * gain, 0.015f), (3.7f, 0.15f * gain, 0.01f) });
    }
}
