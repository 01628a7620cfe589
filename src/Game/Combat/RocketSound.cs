using Ironline.Engine;
using Ironline.Engine.Audio;

namespace Ironline.Game.Combat;

/// <summary>The launch sound, played by the launcher's own source, and the blast, played by a short-lived "blastSound" object.</summary>
public sealed class RocketSound : Behaviour
{
    public const string BlastObjectName = "blastSound";

    public AudioClip? RocketLaunchSound;
    public AudioClip? RocketBlastSound;

    public void RocketLaunchSoundPlay()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || RocketLaunchSound is null) return;
        source.clip = RocketLaunchSound;
        source.Play();
    }

    /// <summary>The blast at <paramref name="position"/>, heard by distance like every other blast.</summary>
    public void RocketBlastSoundPlay(System.Numerics.Vector3 position)
    {
        if (RocketBlastSound is null) return;
        var obj = new SceneObject(BlastObjectName);
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = 5f;
        source.maxDistance = 200f;
        source.clip = RocketBlastSound;
        source.Play();
        Destroy(obj, RocketBlastSound.length);
    }
}
