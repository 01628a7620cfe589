
/*
 * Builds each sound from nothing but noise bursts, gliding tones and short ringing partials, added
 * as layers into one buffer whose times are in seconds. The layers of a sound share one noise
 * generator, passed by reference, so adding, removing or reordering a layer changes the noise in
 * those after it. Seeds are fixed or made from the arguments, so the same call gives the same
 * sound. One-shot sounds end in SynthKit.Finish, while the missile and the rotor are crossfaded
 * into loops instead. Click is the shared metallic tick behind Reload and DryFire.
 */
namespace Ironline.Game.Content.Audio;

/// <summary>The sounds of the fight: gunshots, bullet hits, footsteps, explosions, rockets and the helicopter.</summary>
internal static class WorldSounds
{
    /// <summary>How one kind of gun sounds: the crack of the muzzle, the body of the blast, the low thump and the room tail.</summary>
    private readonly record struct Shot(
        float Length, float Crack, float CrackTau, float BodyTau, float BodyCutoff, float ThumpHz, float Thump, float ThumpTau,
        float Tail, float TailTau, float TailCutoff, float EchoDelay = 0f, float Echo = 0f);

    /// <summary>
    /// Layers a crack, a body, a thump and a tail from one row of settings; an unknown kind throws.
    /// The pistol and machinegun rows leave Echo at 0 and so skip the last layer.
    /// </summary>
    public static float[] Gunshot(string kind)
    {
        var shot = kind switch
        {
            "pistol" => new Shot(0.5f, 1f, 0.004f, 0.025f, 5000f, 130f, 0.7f, 0.03f, 0.12f, 0.12f, 1800f),
            "rifle" => new Shot(0.8f, 1f, 0.003f, 0.035f, 7000f, 100f, 0.8f, 0.04f, 0.18f, 0.2f, 2000f, 0.18f, 0.25f),
            "shotgun" => new Shot(1.0f, 0.9f, 0.006f, 0.06f, 3500f, 70f, 1.2f, 0.08f, 0.25f, 0.25f, 1200f, 0.22f, 0.25f),
            "sniper" => new Shot(1.8f, 1f, 0.003f, 0.04f, 9000f, 80f, 1.0f, 0.06f, 0.25f, 0.45f, 1500f, 0.35f, 0.4f),
            "machinegun" => new Shot(0.45f, 1f, 0.003f, 0.03f, 6000f, 90f, 0.9f, 0.035f, 0.15f, 0.1f, 1800f),
            _ => throw new ArgumentException($"no gun sounds like '{kind}'", nameof(kind)),
        };
        // Crack and body below each run for 8 of their decay times, where the envelope is down to
        // about 0.03%, so they stop without a click.
        var buf = SynthKit.Seconds(shot.Length);
        var noise = new NoiseGenerator(NoiseGenerator.SeedOf("shot/" + kind));
        // The crack: broadband and only milliseconds long.
        SynthKit.AddNoise(buf, ref noise, 0f, shot.CrackTau * 8f, t => shot.Crack * MathF.Exp(-t / shot.CrackTau), highPass: _ => 800f);
        // The blast body: noise whose brightness falls as it dies.
        SynthKit.AddNoise(buf, ref noise, 0f, shot.BodyTau * 8f, t => 0.8f * MathF.Exp(-t / shot.BodyTau),
            lowPass: t => 300f + shot.BodyCutoff * MathF.Exp(-t / (shot.BodyTau * 1.5f)));
        // The thump drops from 1.8 times its pitch to the pitch itself: 234 to 130 Hz for the
        // pistol, over 0.18 s.
        SynthKit.AddGlide(buf, 0f, shot.ThumpTau * 6f, shot.ThumpHz * 1.8f, shot.ThumpHz, shot.Thump, 0.001f, shot.ThumpTau);
        // The tail of the surroundings, and for big guns an echo off something far away.
        SynthKit.AddNoise(buf, ref noise, 0.01f, shot.Length - 0.01f, t => shot.Tail * MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t / shot.TailTau),
            lowPass: t => shot.TailCutoff * MathF.Exp(-t / (shot.TailTau * 3f)) + 200f);
        // The echo starts late and fills what is left of the buffer: for the rifle from 0.18 s,
        // for 0.62 s. Its 20 ms rise and fixed 900 Hz cutoff make it duller and softer than the
        // shot.
        if (shot.Echo > 0f)
            SynthKit.AddNoise(buf, ref noise, shot.EchoDelay, shot.Length - shot.EchoDelay, t => shot.Echo * MathF.Min(t / 0.02f, 1f) * MathF.Exp(-t / (shot.TailTau * 0.8f)),
                lowPass: _ => 900f);
        // Saturating after the sum squashes the layers together as one bang; it must come before
        // Finish, which sets the final level.
        SynthKit.Saturate(buf, 1.5f);
        return SynthKit.Finish(buf, 0.92f, fadeOut: 0.05f);
    }

    public static float[] SilencedShot()
    {
        // The gas layer's centre falls as 2200 - 8000t, reaching 1560 Hz at its 0.08 s end. Made
        // longer than 0.275 s it would go below zero.
        var buf = SynthKit.Seconds(0.3f);
        var noise = new NoiseGenerator(21);
        // A suppressed shot is mostly a "thwip" of gas and the action cycling.
        SynthKit.AddBandNoise(buf, ref noise, 0f, 0.08f, t => MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.018f), t => 2200f - 8000f * t, 1.2f, 1.2f);
        SynthKit.AddGlide(buf, 0f, 0.08f, 220f, 120f, 0.3f, 0.001f, 0.015f);
        // This tick and the partials after it both start at 45 ms, so they are heard as one click
        // of the action.
        SynthKit.AddNoise(buf, ref noise, 0.045f, 0.03f, t => 0.25f * MathF.Exp(-t / 0.004f), highPass: _ => 3000f);
        SynthKit.AddPartials(buf, 0.045f, 2300f, new[] { (1f, 0.1f, 0.01f), (2.7f, 0.06f, 0.008f) });
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] Reload()
    {
        var buf = SynthKit.Seconds(0.9f);
        var noise = new NoiseGenerator(22);
        Click(buf, ref noise, 0.02f, 0.7f, 1400f);             // magazine released
        // The half sine rises from 0 and returns to 0 just as the layer ends, so its divisor must
        // match the 0.15 s length. The slide at 0.55 s works the same way and ends where the bolt
        // clicks, at 0.63 s.
        SynthKit.AddBandNoise(buf, ref noise, 0.08f, 0.15f, t => 0.2f * MathF.Sin(MathF.PI * t / 0.15f), _ => 1800f, 1.5f);
        Click(buf, ref noise, 0.35f, 1f, 1000f);               // new magazine seated
        SynthKit.AddBandNoise(buf, ref noise, 0.55f, 0.08f, t => 0.3f * MathF.Sin(MathF.PI * t / 0.08f), t => 2500f + 6000f * t, 2f);
        Click(buf, ref noise, 0.63f, 1f, 1700f);               // bolt forward
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] DryFire()
    {
        var buf = SynthKit.Seconds(0.12f);
        var noise = new NoiseGenerator(23);
        // Rings higher than the clicks of a reload, at 2400 Hz and 2.2 times that, 5280 Hz.
        Click(buf, ref noise, 0.005f, 1f, 2400f);
        return SynthKit.Finish(buf, 0.75f);
    }

    /// <summary>
    /// The variant goes into the seed, so each one has its own noise. Only metal also changes its
    /// pitch with it. An unknown surface throws.
    /// </summary>
    public static float[] Hit(string surface, int variant = 0)
    {
        var noise = new NoiseGenerator(NoiseGenerator.SeedOf($"hit/{surface}{variant}"));
        float[] buf;
        switch (surface)
        {
            case "flesh":
                buf = SynthKit.Seconds(0.25f);
                // The cutoff falls from 1400 to 680 Hz over the 0.12 s; a layer longer than about
                // 0.23 s would push it below zero.
                SynthKit.AddNoise(buf, ref noise, 0f, 0.12f, t => MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.025f), lowPass: t => 1400f - 6000f * t);
                SynthKit.AddGlide(buf, 0f, 0.15f, 190f, 90f, 0.8f, 0.002f, 0.04f);
                SynthKit.AddBandNoise(buf, ref noise, 0.01f, 0.1f, t => 0.3f * MathF.Exp(-t / 0.03f), _ => 600f, 2f);
                break;
            case "headshot":
                buf = SynthKit.Seconds(0.35f);
                // A bright 6 ms snap over a duller 30 ms thud: the two filters split the noise,
                // above 1500 Hz here and below 1200 Hz in the next layer.
                SynthKit.AddNoise(buf, ref noise, 0f, 0.04f, t => MathF.Exp(-t / 0.006f), highPass: _ => 1500f, gain: 0.9f);
                SynthKit.AddNoise(buf, ref noise, 0f, 0.15f, t => MathF.Exp(-t / 0.03f), lowPass: _ => 1200f, gain: 0.8f);
                SynthKit.AddGlide(buf, 0f, 0.15f, 220f, 90f, 0.7f, 0.001f, 0.035f);
                SynthKit.AddPartials(buf, 0.005f, 1900f, new[] { (1f, 0.25f, 0.06f), (2.4f, 0.12f, 0.04f) });
                break;
            case "metal":
                buf = SynthKit.Seconds(0.5f);
                float f = variant == 0 ? 1850f : 2350f;
                SynthKit.AddNoise(buf, ref noise, 0f, 0.02f, t => MathF.Exp(-t / 0.003f), highPass: _ => 2000f);
                // The ratios are not whole numbers, so the ring is that of struck metal rather
                // than a musical note: 1850, about 2940, 4870 and 7230 Hz for variant 0.
                SynthKit.AddPartials(buf, 0f, f, new[] { (1f, 0.5f, 0.09f), (1.59f, 0.35f, 0.07f), (2.63f, 0.3f, 0.05f), (3.91f, 0.15f, 0.03f) });
                SynthKit.AddGlide(buf, 0f, 0.06f, 400f, 250f, 0.3f, 0.001f, 0.015f);
                break;
            case "wood":
                buf = SynthKit.Seconds(0.25f);
                SynthKit.AddNoise(buf, ref noise, 0f, 0.03f, t => MathF.Exp(-t / 0.005f), lowPass: _ => 3000f, gain: 0.6f);
                // Decays of 30 ms and less leave a knock with no audible ring.
                SynthKit.AddPartials(buf, 0f, 420f, new[] { (1f, 0.6f, 0.03f), (2.3f, 0.35f, 0.02f), (3.8f, 0.2f, 0.012f) });
                break;
            case "concrete":
                buf = SynthKit.Seconds(0.35f);
                SynthKit.AddNoise(buf, ref noise, 0f, 0.05f, t => MathF.Exp(-t / 0.008f), highPass: _ => 1200f);
                SynthKit.AddNoise(buf, ref noise, 0f, 0.3f, t => 0.35f * MathF.Exp(-t / 0.06f), lowPass: _ => 2500f, highPass: _ => 300f);
                // Ten chips fall at random times. The latest can start at 0.25 s and lasts 0.01 s,
                // which fits the 0.35 s buffer.
                for (int g = 0; g < 10; g++)
                {
                    float at = noise.Range(0.02f, 0.25f);
                    SynthKit.AddNoise(buf, ref noise, at, 0.01f, t => 0.25f * MathF.Exp(-t / 0.002f), highPass: _ => 3000f);
                }
                break;
            default:
                throw new ArgumentException($"no surface sounds like '{surface}'", nameof(surface));
        }
        return SynthKit.Finish(buf, 0.9f);
    }

    public static float[] Footstep(int variant)
    {
        var buf = SynthKit.Seconds(0.28f);
        var noise = new NoiseGenerator(NoiseGenerator.SeedOf("step" + variant));
        // Higher variants are brighter and roll later: variants 0, 1 and 2 give 700, 850 and 1000
        // Hz, with the toe at 50, 60 and 70 ms.
        float cutoff = 700f + 150f * variant;
        // Heel, then the roll onto the toe with a little grit.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.08f, t => MathF.Min(t / 0.003f, 1f) * MathF.Exp(-t / 0.018f), lowPass: _ => cutoff);
        SynthKit.AddGlide(buf, 0f, 0.06f, 110f, 70f, 0.4f, 0.002f, 0.015f);
        SynthKit.AddNoise(buf, ref noise, 0.05f + 0.01f * variant, 0.12f, t => 0.5f * MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t / 0.03f),
            lowPass: _ => cutoff * 2.5f, highPass: _ => 300f);
        return SynthKit.Finish(buf, 0.8f);
    }

    /// <summary>A boot on planks: a dull hollow knock under the heel, less grit than on the ground.</summary>
    public static float[] FootstepOnWood(int variant)
    {
        var buf = SynthKit.Seconds(0.3f);
        var noise = new NoiseGenerator(NoiseGenerator.SeedOf("wood step" + variant));
        SynthKit.AddNoise(buf, ref noise, 0f, 0.06f, t => MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.012f), lowPass: _ => 1400f + 200f * variant);
        SynthKit.AddPartials(buf, 0f, 165f + 20f * variant, new[] { (1f, 0.5f, 0.025f), (2.3f, 0.25f, 0.015f), (3.9f, 0.1f, 0.01f) });
        // A second, softer knock at 50 ms stands for the toe coming down after the heel.
        SynthKit.AddGlide(buf, 0.05f, 0.05f, 140f, 100f, 0.25f, 0.002f, 0.012f);
        return SynthKit.Finish(buf, 0.75f);
    }

    /// <summary>A boot on a steel deck: a sharp clank with a short ring.</summary>
    public static float[] FootstepOnMetal(int variant)
    {
        var buf = SynthKit.Seconds(0.4f);
        var noise = new NoiseGenerator(NoiseGenerator.SeedOf("metal step" + variant));
        SynthKit.AddNoise(buf, ref noise, 0f, 0.04f, t => MathF.Min(t / 0.001f, 1f) * MathF.Exp(-t / 0.008f), lowPass: _ => 5000f, highPass: _ => 600f);
        // The ratios 1, 2.76 and 5.4 are those of a struck free bar, and each variant raises the
        // whole set by 45 Hz at the base.
        SynthKit.AddPartials(buf, 0f, 420f + 45f * variant, new[] { (1f, 0.35f, 0.05f), (2.76f, 0.2f, 0.035f), (5.4f, 0.12f, 0.02f) });
        return SynthKit.Finish(buf, 0.7f);
    }

    public static float[] BodyFall()
    {
        var buf = SynthKit.Seconds(0.6f);
        var noise = new NoiseGenerator(24);
        SynthKit.AddNoise(buf, ref noise, 0f, 0.2f, t => MathF.Min(t / 0.005f, 1f) * MathF.Exp(-t / 0.04f), lowPass: _ => 500f);
        SynthKit.AddGlide(buf, 0f, 0.2f, 90f, 50f, 0.9f, 0.003f, 0.05f);
        // The body lands twice: this second, weaker impact comes 0.12 s after the first, with a
        // faint rustle over both.
        SynthKit.AddNoise(buf, ref noise, 0.12f, 0.15f, t => 0.6f * MathF.Min(t / 0.004f, 1f) * MathF.Exp(-t / 0.03f), lowPass: _ => 700f);
        SynthKit.AddNoise(buf, ref noise, 0.05f, 0.5f, t => 0.12f * MathF.Sin(MathF.PI * t / 0.5f), lowPass: _ => 4000f, highPass: _ => 1000f);
        return SynthKit.Finish(buf, 0.85f);
    }

    public static float[] Explosion(bool large)
    {
        float length = large ? 3.2f : 1.8f;
        var buf = SynthKit.Seconds(length);
        var noise = new NoiseGenerator(large ? 31u : 32u);
        // Shortens the decays of the rumble and the boom for a small explosion; pitches and filter
        // limits stay the same.
        float scale = large ? 1f : 0.55f;
        // The blast front, then a rumble that darkens as it rolls away, then falling debris.
        SynthKit.AddNoise(buf, ref noise, 0f, 0.06f, t => MathF.Exp(-t / 0.01f), highPass: _ => 500f, gain: 0.7f);
        SynthKit.AddNoise(buf, ref noise, 0f, length, t => MathF.Min(t / 0.008f, 1f) * MathF.Exp(-t / (0.35f * scale)),
            lowPass: t => 150f + 3500f * MathF.Exp(-t / (0.12f * scale)), gain: 1.4f);
        // A 120 Hz low-pass leaves little of the noise, hence the high gain.
        SynthKit.AddNoise(buf, ref noise, 0f, length, t => MathF.Min(t / 0.02f, 1f) * MathF.Exp(-t / (0.9f * scale)),
            lowPass: _ => 120f, gain: 5f);
        SynthKit.AddGlide(buf, 0f, 1.2f * scale, 70f, 28f, 1.1f, 0.005f, 0.3f * scale);
        int debris = large ? 30 : 14;
        for (int i = 0; i < debris; i++)
        {
            // The power of 1.5 crowds the debris toward the start. For a large blast a draw of 0.5
            // lands at 0.1 + 0.354 * 2.24, about 0.89 s, where the gain below is about 0.086. The
            // latest start is 2.34 s of 3.2.
            float at = 0.1f + MathF.Pow(noise.Range(0f, 1f), 1.5f) * (length * 0.7f);
            float g = 0.15f * MathF.Exp(-at / length * 2f);
            // Debris patters down as small dull ticks, not as full-band clicks.
            SynthKit.AddNoise(buf, ref noise, at, 0.03f, t => g * MathF.Min(t / 0.001f, 1f) * MathF.Exp(-t / 0.004f), lowPass: _ => 5000f, highPass: _ => 1200f);
        }
        SynthKit.Saturate(buf, 1.3f);
        return SynthKit.Finish(buf, 0.92f, fadeOut: 0.2f);
    }

    public static float[] RocketLaunch()
    {
        var buf = SynthKit.Seconds(1.2f);
        var noise = new NoiseGenerator(33);
        SynthKit.AddNoise(buf, ref noise, 0f, 0.08f, t => MathF.Exp(-t / 0.015f), lowPass: _ => 2500f);
        SynthKit.AddGlide(buf, 0f, 0.2f, 120f, 60f, 0.6f, 0.002f, 0.05f);
        // The band climbs from 500 to 3000 Hz in 0.6 s and then holds while the level dies away,
        // as if the motor were pulling off.
        SynthKit.AddBandNoise(buf, ref noise, 0.02f, 1.15f, t => MathF.Min(t / 0.05f, 1f) * MathF.Exp(-t / 0.45f), t => 500f + 2500f * MathF.Min(t / 0.6f, 1f), 0.9f, 1.4f);
        return SynthKit.Finish(buf, 0.9f, fadeOut: 0.1f);
    }

    /// <summary>A rocket motor in flight; made to loop, so it carries no attack of its own.</summary>
    public static float[] MissileWhoosh()
    {
        // The 0.3 s beyond 2 s is what the crossfade uses to blend the end into the start.
        var buf = SynthKit.Seconds(2.3f);
        var noise = new NoiseGenerator(34);
        SynthKit.AddBandNoise(buf, ref noise, 0f, 2.3f, t => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 7f * t), t => 1400f + 300f * MathF.Sin(2f * MathF.PI * 1.3f * t), 0.8f);
        SynthKit.AddNoise(buf, ref noise, 0f, 2.3f, _ => 0.5f, lowPass: _ => 300f);
        var looped = SynthKit.LoopCrossfade(buf, 0.3f);
        // Any offset goes first, because removing it changes the peak that Normalize then sets.
        // Finish is not used here: its fades would leave a dip at each repeat.
        SynthKit.RemoveDc(looped, 1);
        SynthKit.Normalize(looped, 0.85f);
        return looped;
    }

    /// <summary>Blade slaps over a turbine whine and engine drone: exactly 12 slaps in 2 s, so it loops.</summary>
    public static float[] HelicopterRotor()
    {
        // length * slapRate must stay a whole number, here 12, or the beat would stumble at the
        // seam.
        const float length = 2f, slapRate = 6f;
        var buf = SynthKit.Seconds(length + 0.25f);
        var noise = new NoiseGenerator(35);
        // Fourteen slaps are laid down, not 12: those at 2 s and about 2.17 s fall in the overlap,
        // where they line up with the first two of the loop.
        for (int i = 0; i < (length + 0.25f) * slapRate; i++)
        {
            float at = i / slapRate;
            SynthKit.AddNoise(buf, ref noise, at, 0.12f, t => MathF.Min(t / 0.004f, 1f) * MathF.Exp(-t / 0.03f), lowPass: _ => 700f);
            SynthKit.AddGlide(buf, at, 0.1f, 85f, 60f, 0.5f, 0.003f, 0.03f);
        }
        SynthKit.AddNoise(buf, ref noise, 0f, length + 0.25f, _ => 0.15f, lowPass: _ => 250f);
        // Whine and drone repeat a whole number of times in the loop length.
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SynthKit.Rate;
            // In 2 s the tones make 3800, 90 and 12 full cycles, so they meet themselves at the
            // seam. A new frequency must also be a multiple of 0.5 Hz.
            buf[i] += 0.02f * MathF.Sin(2f * MathF.PI * 1900f * t) + 0.06f * MathF.Sin(2f * MathF.PI * 45f * t) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * slapRate * t));
        }
        var looped = SynthKit.LoopCrossfade(buf, 0.25f);
        SynthKit.RemoveDc(looped, 1);
        SynthKit.Normalize(looped, 0.85f);
        return looped;
    }

    /// <summary>
    /// Noise and ring start together and share the gain, so they are heard as one tick. The second
    /// partial sits at 2.2 times the ring: 1000 gives 1000 and 2200 Hz.
    /// </summary>
    private static void Click(float[] buf, ref NoiseGenerator noise, float start, float gain, float ring)
    {
        SynthKit.AddNoise(buf, ref noise, start, 0.02f, t => gain * MathF.Exp(-t / 0.003f), highPass: _ => 1500f);
        SynthKit.AddPartials(buf, start, ring, new[] { (1f, 0.25f * gain, 0.012f), (2.2f, 0.15f * gain, 0.008f) });
    }
}
