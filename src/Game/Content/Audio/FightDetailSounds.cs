
namespace Ironline.Game.Content.Audio;

/// <summary>The small sounds around a fight: a shell pushed into a gun, a spent case on the ground, a bullet cracking past, the town behind it all.</summary>
internal static class FightDetailSounds
{
    public static float[] ShellIn()
    {
        var buf = SynthKit.Seconds(0.22f);
        var noise = new NoiseGenerator(41);
        // Brass sliding over the loading gate, then the round seating with a dull click.
        SynthKit.AddBandNoise(buf, ref noise, 0f, 0.07f, t => 0.35f * MathF.Sin(MathF.PI * t / 0.07f), t => 2200f + 9000f * t, 2f);
        SynthKit.AddNoise(buf, ref noise, 0.07f, 0.03f, t => MathF.Exp(-t / 0.004f), lowPass: _ => 3500f, highPass: _ => 400f);
        SynthKit.AddPartials(buf, 0.07f, 900f, new[] { (1f, 0.3f, 0.02f), (2.4f, 0.12f, 0.01f) });
        return SynthKit.Finish(buf, 0.7f);
    }

    public static float[] CasingTink()
    {
        var buf = SynthKit.Seconds(0.35f);
        var noise = new NoiseGenerator(42);
        // A thin brass tube rings high and short; the second bounce is quieter and a little later.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.01f, t => 0.5f * MathF.Exp(-t / 0.002f), highPass: _ => 3000f);
        SynthKit.AddPartials(buf, 0f, 4100f, new[] { (1f, 0.35f, 0.05f), (1.47f, 0.2f, 0.035f), (2.76f, 0.1f, 0.02f) });
        SynthKit.AddPartials(buf, 0.11f, 4100f, new[] { (1f, 0.15f, 0.03f), (1.47f, 0.08f, 0.02f) });
        return SynthKit.Finish(buf, 0.6f);
    }

    public static float[] BulletCrack()
    {
        var buf = SynthKit.Seconds(0.25f);
        var noise = new NoiseGenerator(43);
        // The shock wave of a round going past: a sharp snap and a short hiss of air closing behind it.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.012f, t => MathF.Exp(-t / 0.0015f), highPass: _ => 1500f);
        SynthKit.AddBandNoise(buf, ref noise, 0.002f, 0.12f, t => 0.4f * MathF.Exp(-t / 0.03f), t => 5000f - 20000f * t, 1.2f);
        return SynthKit.Finish(buf, 0.85f);
    }

    /// <summary>A loop of a town at a distance: wind, the hum of far traffic and now and then a bird or a dog.</summary>
    public static float[] TownAmbience()
    {
        const float length = 8f, seam = 0.5f;
        var buf = SynthKit.Seconds(length + seam);
        var noise = new NoiseGenerator(44);
        float total = length + seam;
        SynthKit.AddNoise(buf, ref noise, 0f, total, t => 0.3f + 0.12f * MathF.Sin(2f * MathF.PI * t / (length / 2f)), lowPass: t => 380f + 120f * MathF.Sin(2f * MathF.PI * t / length));
        SynthKit.AddNoise(buf, ref noise, 0f, total, _ => 0.05f, lowPass: _ => 4000f, highPass: _ => 1500f);
        foreach (float at in new[] { 1.1f, 1.3f, 4.6f, 6.2f, 6.35f })
            SynthKit.AddGlide(buf, at, 0.09f, 3600f, 2900f, 0.05f, 0.01f, 0.03f);
        SynthKit.AddNoise(buf, ref noise, 3.2f, 0.14f, t => 0.12f * MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t / 0.05f), lowPass: _ => 900f, highPass: _ => 250f);
        SynthKit.AddNoise(buf, ref noise, 3.5f, 0.14f, t => 0.09f * MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t / 0.05f), lowPass: _ => 900f, highPass: _ => 250f);
        var looped = SynthKit.LoopCrossfade(buf, seam);
        SynthKit.RemoveDc(looped, 1);
        SynthKit.Normalize(looped, 0.5f);
        return looped;
    }
}
