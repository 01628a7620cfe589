using System.Numerics;

namespace Ironline.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> plays <see cref="clip"/> (restarting it),
/// <see cref="PlayOneShot"/> layers a clip on top without touching the main one. Playback runs on real
/// time, so a paused game (time scale 0) still lets a click finish. Disabling or destroying the source,
/// or unloading its scene, stops everything it plays.
/// </summary>
public class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _panStereo;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, 0 to 3.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(Finite(value), 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Start <see cref="clip"/> whenever the source is enabled (at scene build, say).</summary>
    public bool playOnAwake { get; set; } = true;

    public bool mute { get; set; }

    /// <summary>0 plays flat (2D), 1 fully placed in the world (3D).</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Stereo balance of the flat part, -1 left to +1 right.</summary>
    public float panStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(Finite(value), -1f, 1f);
    }

    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(Finite(value), 0.01f);
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(Finite(value), 0.01f);
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Keeps this source out of the room's echo (see <see cref="AudioSystem.RoomReverb"/>).</summary>
    public bool bypassReverbZones { get; set; }

    private float _roomSend;

    /// <summary>
    /// How much of this source reaches the room's echo while it is not placed: a placed source sends by how
    /// placed it is, a flat one (music, the interface) nothing unless it asks, as the player's own gun does.
    /// </summary>
    public float roomSend
    {
        get => _roomSend;
        set => _roomSend = Math.Clamp(Finite(value), 0f, 1f);
    }

    // Kept for scene data; the software mixer has no doppler, spread or effect chain to apply them to.
    public float dopplerLevel { get; set; } = 1f;
    public float spread { get; set; }
    public bool bypassEffects { get; set; }
    public bool bypassListenerEffects { get; set; }

    /// <summary>The main clip is playing (or a one-shot is still sounding); false once a non-looping clip has ended.</summary>
    public bool isPlaying => Runtime.FindSystem<AudioSystem>()?.IsPlaying(this) ?? false;

    /// <summary>Position of the main clip in seconds; setting it seeks.</summary>
    public float time
    {
        get => (float)(MainVoice?.Time ?? 0d);
        set
        {
            if (MainVoice is { } v) v.Time = Math.Clamp(value, 0d, v.Clip.length);
        }
    }

    private Runtime Runtime => sceneObject.Runtime;

    private AudioVoice? MainVoice => Runtime.FindSystem<AudioSystem>()?.MainVoiceOf(this);

    /// <summary>Plays <see cref="clip"/> from its start; a clip already playing restarts.</summary>
    public void Play()
    {
        if (clip is null || !CanSound()) return;
        Runtime.GetSystem<AudioSystem>().StartMain(this, clip);
    }

    /// <summary>Plays a clip once over whatever else this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanSound()) return;
        Runtime.GetSystem<AudioSystem>().StartOneShot(this, oneShot, Math.Max(Finite(volumeScale), 0f));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => Runtime.FindSystem<AudioSystem>()?.StopAll(this);

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause() => Runtime.FindSystem<AudioSystem>()?.SetPaused(this, true);

    public void UnPause() => Runtime.FindSystem<AudioSystem>()?.SetPaused(this, false);

    /// <summary>Plays a clip once at a point in the world on a temporary "One shot audio" object.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var obj = new SceneObject("One shot audio");
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.Play();
        Destroy(obj, clip.length);
        return source;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanSound()
    {
        if (IsDestroyed || !isActiveAndEnabled) return false;
        return true;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
