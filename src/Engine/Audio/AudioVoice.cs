namespace Ironline.Engine.Audio;

/// <summary>
/// One clip sounding from one source: the source's main clip or a one-shot. The audio system
/// advances it on real time and works out its gain and pan every frame; devices read it.
/// </summary>
public sealed class AudioVoice
{
    private static long _nextId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale) => Start(source, clip, isOneShot, volumeScale);

    /// <summary>(Re)starts this voice from the beginning: a finished one-shot is reused this way, with a fresh id.</summary>
    internal void Start(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        Id = Interlocked.Increment(ref _nextId);
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        Time = 0;
        IsPaused = false;
        Gain = 0f;
        Pan = 0f;
        Fresh = true;
        Finished = false;
    }

    /// <summary>Unique for the life of the process, so a device can keep its own cursor per voice.</summary>
    public long Id { get; private set; }

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public bool IsOneShot { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Position in the clip, seconds.</summary>
    public double Time { get; internal set; }

    public bool Loop => !IsOneShot && Source.loop;

    public float Pitch => Source.pitch;

    public bool IsPaused { get; internal set; }

    /// <summary>What the listener hears of it: volume × one-shot scale × distance fade × master volume.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 full left, 0 centre, +1 full right.</summary>
    public float Pan { get; internal set; }

    /// <summary>The share of it (after its gain) that the device feeds to the room's echo, 0 to 1.</summary>
    public float ReverbSend { get; internal set; }

    /// <summary>Started this frame: it is heard from its start position, not advanced yet.</summary>
    internal bool Fresh { get; set; }

    internal bool Finished { get; set; }

    public override string ToString() => $"{Clip.name} on \"{Source.name}\" at {Time:0.###} s, gain {Gain:0.###}, pan {Pan:0.##}";
}
