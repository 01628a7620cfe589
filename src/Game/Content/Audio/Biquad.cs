/*
 * Filters a signal one sample at a time with a low-pass, high-pass or band-pass response. The
 * factories and retuning methods turn a frequency and q into coefficients through Prepare and Set,
 * and Process then applies them. Process also changes the struct, so each signal needs its own
 * instance, held in a mutable variable and fed in sample order.
 */
namespace Ironline.Game.Content.Audio;

/// <summary>A second-order filter (the usual cookbook shapes), cheap enough to retune every few samples.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The last two inputs and outputs. Retuning leaves them alone, so a cutoff can sweep mid-note
    /// without restarting the filter from silence.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Biquad BandPass(float centre, float q)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.707f)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.707f)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(float centre, float q)
    {
        Prepare(centre, q, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static void Prepare(float frequency, float q, out float cos, out float alpha)
    {
        // Stays below half the sample rate, where the sine in alpha would reach zero.
        float f = Math.Clamp(frequency, 10f, SynthKit.Rate * 0.45f);
        float w = 2f * MathF.PI * f / SynthKit.Rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 once here lets Process leave it out of its sum.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
