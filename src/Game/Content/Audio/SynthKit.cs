using Ironline.Engine.Audio;

namespace Ironline.Game.Content.Audio;

/// <summary>The small toolbox every synthesised sound is built with: buffers, envelopes, oscillators, finishing.</summary>
internal static class SynthKit
{
    public const int Rate = 44100;

    public const float TargetPeak = 0.9f;

    public static float[] Seconds(float seconds) => new float[(int)(seconds * Rate)];

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds after a linear attack.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>A band-limited enough sawtooth from a phase in [0, 1).</summary>
    public static float Saw(float phase, float increment)
    {
        float v = 2f * phase - 1f;
        return v - PolyBlep(phase, increment);
    }

    public static float Square(float phase, float increment)
    {
        float v = phase < 0.5f ? 1f : -1f;
        v += PolyBlep(phase, increment);
        v -= PolyBlep((phase + 0.5f) % 1f, increment);
        return v;
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Adds a decaying sine with a pitch glide from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static void AddGlide(Span<float> buf, float start, float seconds, float from, float to, float gain, float attack, float tau)
    {
        int s0 = Samples(start), n = Samples(seconds);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = from * MathF.Pow(to / from, MathF.Min(t / seconds, 1f));
            phase += f / Rate;
            buf[s0 + i] += gain * AttackDecay(t, attack, tau) * MathF.Sin((float)(2 * Math.PI * phase));
        }
    }

    /// <summary>Adds a bell or metal strike: inharmonic partials, each its own decay.</summary>
    public static void AddPartials(Span<float> buf, float start, float fundamental, (float Ratio, float Gain, float Tau)[] partials, float attack = 0.001f)
    {
        int s0 = Samples(start);
        float longest = 0f;
        foreach (var p in partials) longest = MathF.Max(longest, p.Tau * 7f);
        int n = Samples(longest);
        foreach (var (ratio, gain, tau) in partials)
        {
            float w = 2f * MathF.PI * fundamental * ratio / Rate;
            for (int i = 0; i < n && s0 + i < buf.Length; i++)
            {
                float t = i / (float)Rate;
                buf[s0 + i] += gain * AttackDecay(t, attack, tau) * MathF.Sin(w * i);
            }
        }
    }

    /// <summary>Adds filtered noise shaped by an envelope; the filter is rebuilt every 32 samples from the cutoff curve.</summary>
    public static void AddNoise(Span<float> buf, ref NoiseGenerator noise, float start, float seconds, Func<float, float> envelope,
        Func<float, float>? lowPass = null, Func<float, float>? highPass = null, float gain = 1f)
    {
        int s0 = Samples(start), n = Samples(seconds);
        var lp = Biquad.LowPass(lowPass?.Invoke(0f) ?? 18000f);
        var lp2 = lp;
        var hp = Biquad.HighPass(highPass?.Invoke(0f) ?? 20f);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                if (lowPass is not null) { float c = lowPass(t); lp.SetLowPass(c); lp2.SetLowPass(c); }
                if (highPass is not null) hp.SetHighPass(highPass(t));
            }
            float x = noise.Next();
            if (lowPass is not null) x = lp2.Process(lp.Process(x));
            if (highPass is not null) x = hp.Process(x);
            buf[s0 + i] += gain * envelope(t) * x;
        }
    }

    /// <summary>Adds band-passed noise around a centre that may move with time.</summary>
    public static void AddBandNoise(Span<float> buf, ref NoiseGenerator noise, float start, float seconds, Func<float, float> envelope,
        Func<float, float> centre, float q, float gain = 1f)
    {
        int s0 = Samples(start), n = Samples(seconds);
        var bp = Biquad.BandPass(centre(0f), q);
        var bp2 = bp;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0) { float c = centre(t); bp.SetBandPass(c, q); bp2.SetBandPass(c, q); }
            buf[s0 + i] += gain * envelope(t) * bp2.Process(bp.Process(noise.Next()));
        }
    }

    /// <summary>Removes DC, fades the ends so nothing clicks, and scales the peak to <paramref name="peak"/>.</summary>
    public static float[] Finish(float[] buf, float peak = TargetPeak, float fadeIn = 0.0005f, float fadeOut = 0.01f)
    {
        RemoveDc(buf, 1);
        int fi = Math.Min(Samples(fadeIn), buf.Length / 2), fo = Math.Min(Samples(fadeOut), buf.Length / 2);
        for (int i = 0; i < fi; i++) buf[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= i / (float)fo;
        Normalize(buf, peak);
        return buf;
    }

    public static void RemoveDc(Span<float> buf, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            int count = 0;
            for (int i = c; i < buf.Length; i += channels) { sum += buf[i]; count++; }
            if (count == 0) continue;
            float mean = (float)(sum / count);
            for (int i = c; i < buf.Length; i += channels) buf[i] -= mean;
        }
    }

    public static void Normalize(Span<float> buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Samples in [-1, 1] as 16-bit PCM, rounded to the nearest step.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> buf)
    {
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(buf[i] * AudioClip.Pcm16FullScale), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>Gentle saturation: loud parts round off instead of clipping.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / norm;
    }

    /// <summary>Makes the end flow into the start: the last <paramref name="seconds"/> are faded into the head, then cut off.</summary>
    public static float[] LoopCrossfade(float[] buf, float seconds)
    {
        int n = Samples(seconds);
        int len = buf.Length - n;
        var result = new float[len];
        Array.Copy(buf, result, len);
        for (int i = 0; i < n; i++)
        {
            float a = i / (float)n;
            // Equal power keeps the level steady through the seam.
            result[i] = buf[i] * MathF.Sqrt(a) + buf[len + i] * MathF.Sqrt(1f - a);
        }
        return result;
    }

    /// <summary>Mixes <paramref name="src"/> into <paramref name="dst"/> at a time, with a gain.</summary>
    public static void Mix(float[] dst, float[] src, float start, float gain)
    {
        int s0 = Samples(start);
        for (int i = 0; i < src.Length && s0 + i < dst.Length; i++) dst[s0 + i] += src[i] * gain;
    }
}
