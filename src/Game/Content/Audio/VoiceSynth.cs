/*
 * Turns a string of phone names into a buffer of voice-like sound. Speak has Parse turn the string
 * into timed table entries, then walks the buffer sample by sample with a cursor on the current
 * entry. Each entry gives target values and the running values glide toward them, which joins one
 * sound to the next. Voice and breath pass through three resonance filters, hiss through its own
 * pair. The seed fixes the noise, so equal arguments give equal samples.
 */
namespace Ironline.Game.Content.Audio;

/// <summary>
/// Voice-like barks from a tiny formant synthesiser: a pulsing glottal source through three vocal-tract
/// resonances that glide from sound to sound, with noise for s, sh, f and h and bursts for p, t, k.
/// Words come out as shouted soldier barks rather than clear speech, which is what a firefight needs.
/// </summary>
internal static class VoiceSynth
{
    private enum Kind { Vowel, Voiced, Fricative, Aspirate, Stop, Silence }

    /// <summary>
    /// F1 to F3 are resonance centres in Hz, and stay 0 for stops, aspirates and silence, which
    /// borrow a later phone's shape. Voiced is read only for stops, NoiseQ only for stops and
    /// fricatives.
    /// </summary>
    private readonly record struct Phone(Kind Kind, float F1, float F2, float F3, float Voice, float Noise, float NoiseHz, float NoiseQ, bool Voiced, int DefaultMs);

    /// <summary>
    /// Keys are case sensitive: "a" and "A" are different vowels. Speak and NextShape look up "_"
    /// and "@" themselves, so those two entries must stay.
    /// </summary>
    private static readonly Dictionary<string, Phone> Phones = new()
    {
        ["a"] = new(Kind.Vowel, 730, 1090, 2440, 1f, 0f, 0, 1, true, 140),
        ["e"] = new(Kind.Vowel, 530, 1840, 2480, 1f, 0f, 0, 1, true, 110),
        ["i"] = new(Kind.Vowel, 290, 2250, 3000, 0.9f, 0f, 0, 1, true, 110),
        ["o"] = new(Kind.Vowel, 570, 840, 2410, 1f, 0f, 0, 1, true, 140),
        ["u"] = new(Kind.Vowel, 320, 870, 2240, 0.9f, 0f, 0, 1, true, 120),
        ["A"] = new(Kind.Vowel, 660, 1720, 2410, 1f, 0f, 0, 1, true, 130),
        ["I"] = new(Kind.Vowel, 390, 1990, 2550, 0.9f, 0f, 0, 1, true, 90),
        ["@"] = new(Kind.Vowel, 500, 1500, 2500, 0.8f, 0f, 0, 1, true, 70),
        ["er"] = new(Kind.Vowel, 490, 1350, 1690, 0.9f, 0f, 0, 1, true, 130),
        ["m"] = new(Kind.Voiced, 280, 1000, 2300, 0.3f, 0f, 0, 1, true, 70),
        ["n"] = new(Kind.Voiced, 280, 1700, 2600, 0.3f, 0f, 0, 1, true, 70),
        ["l"] = new(Kind.Voiced, 360, 1300, 2700, 0.5f, 0f, 0, 1, true, 70),
        ["r"] = new(Kind.Voiced, 420, 1300, 1600, 0.5f, 0f, 0, 1, true, 70),
        ["w"] = new(Kind.Voiced, 300, 610, 2200, 0.5f, 0f, 0, 1, true, 70),
        ["y"] = new(Kind.Voiced, 270, 2290, 3010, 0.5f, 0f, 0, 1, true, 60),
        ["s"] = new(Kind.Fricative, 300, 1700, 2600, 0f, 0.35f, 6000, 2f, false, 110),
        ["z"] = new(Kind.Fricative, 300, 1700, 2600, 0.25f, 0.25f, 5500, 2f, true, 90),
        ["sh"] = new(Kind.Fricative, 300, 1800, 2600, 0f, 0.45f, 2900, 1.6f, false, 120),
        ["f"] = new(Kind.Fricative, 300, 1200, 2400, 0f, 0.15f, 5000, 0.7f, false, 90),
        ["v"] = new(Kind.Fricative, 300, 1200, 2400, 0.3f, 0.1f, 4000, 0.7f, true, 70),
        ["dh"] = new(Kind.Fricative, 300, 1500, 2500, 0.3f, 0.08f, 4500, 0.7f, true, 50),
        ["h"] = new(Kind.Aspirate, 0, 0, 0, 0f, 0.35f, 0, 1, false, 60),
        ["p"] = new(Kind.Stop, 0, 0, 0, 0f, 0.5f, 1000, 1f, false, 60),
        ["t"] = new(Kind.Stop, 0, 0, 0, 0f, 0.6f, 4500, 1.2f, false, 55),
        ["k"] = new(Kind.Stop, 0, 0, 0, 0f, 0.6f, 2200, 1.5f, false, 60),
        ["b"] = new(Kind.Stop, 0, 0, 0, 0f, 0.3f, 900, 1f, true, 45),
        ["d"] = new(Kind.Stop, 0, 0, 0, 0f, 0.35f, 3500, 1.2f, true, 40),
        ["g"] = new(Kind.Stop, 0, 0, 0, 0f, 0.35f, 2000, 1.5f, true, 45),
        ["_"] = new(Kind.Silence, 0, 0, 0, 0f, 0f, 0, 1, false, 60),
    };

    /// <summary>
    /// Speaks a bark. <paramref name="phones"/> is space separated, each "phone" or "phone:ms";
    /// <paramref name="pitch"/> is the pitch curve in Hz across the bark; <paramref name="drive"/> is how hard it is shouted.
    /// </summary>
    public static float[] Speak(string phones, float[] pitch, uint seed, float drive = 1.5f, float rasp = 0f, float breath = 0.04f)
    {
        var seq = Parse(phones);
        float total = seq.Sum(p => p.Seconds);
        var buf = SynthKit.Seconds(total + 0.15f);
        var noise = new NoiseGenerator(seed);
        var f1 = Biquad.BandPass(500, 6);
        var f2 = Biquad.BandPass(1500, 12);
        var f3 = Biquad.BandPass(2500, 16);
        var fric = Biquad.BandPass(4000, 1);
        var fric2 = fric;
        var tilt = 0f;
        float cF1 = 500, cF2 = 1500, cF3 = 2500, cVoice = 0, cNoise = 0, cAsp = 0, cFricHz = 4000;
        double phase = 0;
        float jitter = 0f;
        // seg and segStart only move forward. The step below is a while, not an if, so a phone of
        // 0 ms is passed over within one sample.
        int seg = 0;
        float segStart = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            while (seg < seq.Count && t >= segStart + seq[seg].Seconds) segStart += seq[seg++].Seconds;
            var (phone, seconds) = seg < seq.Count ? seq[seg] : (Phones["_"], 1f);
            float local = t - segStart;
            // These kinds have no resonances of their own, and gliding to their zeros would drag
            // the filters toward 0 Hz. Taking the next shape also puts the mouth in place before
            // the vowel starts.
            var shape = phone.Kind is Kind.Stop or Kind.Aspirate or Kind.Silence ? NextShape(seq, seg) : phone;

            float tVoice = phone.Voice, tNoise = 0f, tAsp = 0f, tFricHz = phone.NoiseHz;
            switch (phone.Kind)
            {
                case Kind.Fricative:
                    tNoise = phone.Noise;
                    break;
                case Kind.Aspirate:
                    tAsp = phone.Noise;
                    break;
                case Kind.Stop:
                    // Closure, then a burst; a voiceless stop breathes into the next vowel.
                    float closure = seconds * 0.6f;
                    // A 60 ms "p" closes for 36 ms, bursts from 36 to 51 ms at 0.5 * 2 = 1, and
                    // breathes from 46 ms on. A "b" hums at 0.08 while closed and gets no breath.
                    tVoice = phone.Voiced && local < closure ? 0.08f : 0f;
                    if (local >= closure && local < closure + 0.015f) tNoise = phone.Noise * 2f;
                    if (!phone.Voiced && local >= closure + 0.01f) tAsp = 0.25f;
                    break;
            }
            bool snap = phone.Kind == Kind.Stop; // bursts start at once, everything else glides
            // One-pole glide with a 12 ms time constant at any sample rate: about 63% of the way
            // after 12 ms, 95% after 36 ms.
            float k = 1f - MathF.Exp(-1f / (0.012f * SynthKit.Rate));
            cF1 += (shape.F1 - cF1) * k;
            cF2 += (shape.F2 - cF2) * k;
            cF3 += (shape.F3 - cF3) * k;
            cVoice += (tVoice - cVoice) * (snap ? 0.01f : k);
            cNoise = snap ? tNoise : cNoise + (tNoise - cNoise) * k * 2f;
            cAsp += (tAsp - cAsp) * k * 2f;
            cFricHz += (tFricHz - cFricHz) * k;

            if ((i & 15) == 0)
            {
                // Dividing the centre by a fixed width keeps each resonance about 90, 110 or 160
                // Hz wide as it moves: 730 / 90 gives a Q near 8.
                f1.SetBandPass(cF1, cF1 / 90f);
                f2.SetBandPass(cF2, cF2 / 110f);
                f3.SetBandPass(cF3, cF3 / 160f);
                // Phones without hiss have NoiseHz 0, so the centre sinks during vowels; the floor
                // stops it at 500 Hz.
                float fh = Math.Max(cFricHz, 500f);
                float q = phone.Kind == Kind.Fricative || phone.Kind == Kind.Stop ? phone.NoiseQ : 1f;
                fric.SetBandPass(fh, q);
                fric2.SetBandPass(fh, q);
                jitter = noise.Next() * 0.015f;
            }

            float f0 = Curve(pitch, MathF.Min(t / total, 1f)) * (1f + jitter);
            float inc = f0 / SynthKit.Rate;
            phase += inc;
            if (phase >= 1) phase -= 1;
            float glottal = SynthKit.Saw((float)phase, inc);
            tilt += (glottal - tilt) * 0.25f; // softens the buzz toward a throat
            // The draw happens even when rasp is 0, so changing rasp leaves the rest of the noise
            // sequence as it was.
            float raspMod = 1f + rasp * noise.Next();
            float src = tilt * cVoice * raspMod + noise.Next() * (cAsp + breath * cVoice);
            float voiced = f1.Process(src) * 1.0f + f2.Process(src) * 0.7f + f3.Process(src) * 0.35f;
            float hiss = fric2.Process(fric.Process(noise.Next())) * cNoise;
            buf[i] = voiced * 2.5f + hiss * 1.5f;
        }
        SynthKit.Normalize(buf, 1f);
        SynthKit.Saturate(buf, drive);
        // A voice heard over a field radio sits in the speech band.
        var hp = Biquad.HighPass(140f);
        for (int i = 0; i < buf.Length; i++) buf[i] = hp.Process(buf[i]);
        return SynthKit.Finish(buf, 0.88f, fadeIn: 0.003f, fadeOut: 0.03f);
    }

    /// <summary>
    /// Falls back to the neutral "@" when nothing with resonances follows, as at the end of a bark
    /// and in its tail.
    /// </summary>
    private static Phone NextShape(List<(Phone Phone, float Seconds)> seq, int seg)
    {
        for (int j = seg + 1; j < seq.Count; j++)
            if (seq[j].Phone.Kind is Kind.Vowel or Kind.Voiced or Kind.Fricative) return seq[j].Phone;
        return Phones["@"];
    }

    /// <summary>
    /// "a:200 _ t" gives 0.2, 0.06 and 0.055 s. Extra spaces are skipped; an unknown phone or a
    /// length that is not a whole number throws.
    /// </summary>
    private static List<(Phone Phone, float Seconds)> Parse(string phones)
    {
        var list = new List<(Phone, float)>();
        foreach (var token in phones.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (!Phones.TryGetValue(parts[0], out var phone)) throw new ArgumentException($"unknown phone '{parts[0]}'", nameof(phones));
            int ms = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : phone.DefaultMs;
            list.Add((phone, ms / 1000f));
        }
        return list;
    }

    /// <summary>
    /// Straight lines between evenly spaced points, for x from 0 to 1 and at least one point. With
    /// 100, 200, 150 and x = 0.75, p is 1.5, so the result is 175, halfway from 200 to 150.
    /// </summary>
    private static float Curve(float[] points, float x)
    {
        if (points.Length == 1) return points[0];
        float p = x * (points.Length - 1);
        int i = Math.Min((int)p, points.Length - 2);
        float f = p - i;
        return points[i] + (points[i + 1] - points[i]) * f;
    }
}
