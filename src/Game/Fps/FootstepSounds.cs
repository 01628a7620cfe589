using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content.Audio;

namespace Ironline.Game.Fps;

/// <summary>
/// The boots' sounds by what is underfoot: planks and crates sound of wood, decks and barrels of metal,
/// everything else (the level's ground, concrete, earth) of grit. Clips are taken in turn, not at random, so
/// a step draws nothing from the seeded random stream and a recorded mission replays the same.
/// </summary>
public static class FootstepSounds
{
    // Made once: a step looks nothing up, so a walk allocates nothing.
    private static readonly Lazy<AudioClip[]> Ground = new(() => SoundLibrary.Clips("step/1", "step/2", "step/3", "step/4"));
    private static readonly Lazy<AudioClip[]> Wood = new(() => SoundLibrary.Clips("step/wood1", "step/wood2"));
    private static readonly Lazy<AudioClip[]> Metal = new(() => SoundLibrary.Clips("step/metal1", "step/metal2"));

    /// <summary>How far below the feet the ground is looked for.</summary>
    public const float ProbeDepth = 0.6f;

    /// <summary>What the ground is looked for in: everything but the bodies that walk on it.</summary>
    private const int GroundMask = Physics.DefaultRaycastLayers & ~(1 << FpsLayers.Player) & ~(1 << FpsLayers.Npc);

    // One hit is all a step needs; kept per thread (each game runs on its own), so looking allocates nothing.
    [ThreadStatic] private static RaycastHit[]? _ground;

    /// <summary>What lies under <paramref name="feet"/>; the ground's class when nothing is found.</summary>
    public static SurfaceSound Under(Vector3 feet)
    {
        var hits = _ground ??= new RaycastHit[1];
        if (Physics.RaycastNonAlloc(feet + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY, hits, ProbeDepth, GroundMask, QueryTriggerInteraction.Ignore) > 0
            && hits[0].collider is { } ground)
            return Surfaces.KindOf(Surfaces.TagOf(ground.transform));
        return SurfaceSound.Concrete;
    }

    /// <summary>The <paramref name="step"/>-th clip for that surface.</summary>
    public static AudioClip Clip(SurfaceSound surface, int step)
    {
        var clips = (surface switch { SurfaceSound.Wood => Wood, SurfaceSound.Metal => Metal, _ => Ground }).Value;
        return clips[(int)((uint)step % (uint)clips.Length)];
    }

    /// <summary>A positional source for steps at the feet, heard within <paramref name="reach"/> metres, as the other world sounds are.</summary>
    public static AudioSource Source(SceneObject owner, float volume, float reach)
    {
        var source = owner.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = reach;
        source.dopplerLevel = 0f;
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }
}
