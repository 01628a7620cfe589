namespace Ironline.Engine.Audio;

/// <summary>
/// A sound as sample data, interleaved by channel, at <see cref="frequency"/> Hz: float samples in [-1, 1],
/// or 16-bit PCM for long tracks (half the memory of floats, and all a music loop needs).
/// A clip may be deferred: its length is known at once and its samples are made on a worker thread,
/// so a long music track never holds up the first frame.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private short[]? _pcm16;
    private readonly Task<float[]>? _pending;
    private readonly Task<short[]>? _pendingPcm16;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, channels, frequency, FramesOf(samples, channels)) => _samples = samples;

    private AudioClip(string name, short[] pcm16, int channels, int frequency)
        : this(name, channels, frequency, FramesOf(pcm16, channels)) => _pcm16 = pcm16;

    private AudioClip(string name, int channels, int frequency, int samplesPerChannel, Func<float[]> generate)
        : this(name, channels, frequency, samplesPerChannel) => _pending = Generate(generate);

    private AudioClip(string name, int channels, int frequency, int samplesPerChannel, Func<short[]> generate)
        : this(name, channels, frequency, samplesPerChannel)
    {
        isPcm16 = true;
        _pendingPcm16 = Generate(generate);
    }

    private AudioClip(string name, int channels, int frequency, int samplesPerChannel)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samplesPerChannel = samplesPerChannel;
    }

    /// <summary>A clip whose samples are generated on a worker thread; until then it plays as silence.</summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, int samplesPerChannel, Func<float[]> generate) =>
        new(name, channels, frequency, samplesPerChannel, generate);

    /// <summary>A clip of 16-bit samples (full scale ±32767).</summary>
    public static AudioClip FromPcm16(string name, short[] pcm16, int channels, int frequency) => new(name, pcm16, channels, frequency) { isPcm16 = true };

    /// <summary>A 16-bit clip whose samples are generated on a worker thread; until then it plays as silence.</summary>
    public static AudioClip CreateDeferredPcm16(string name, int channels, int frequency, int samplesPerChannel, Func<short[]> generate) =>
        new(name, channels, frequency, samplesPerChannel, generate);

    public string name { get; }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Frames in the clip (samples per channel).</summary>
    public int samplesPerChannel { get; }

    /// <summary>True when the clip holds 16-bit samples (<see cref="TryGetPcm16"/>) rather than floats.</summary>
    public bool isPcm16 { get; private init; }

    /// <summary>Length in seconds.</summary>
    public float length => samplesPerChannel / (float)frequency;

    /// <summary>True once the sample data exists (always, for a clip made from samples).</summary>
    public bool isReady => isPcm16
        ? _pcm16 is not null || _pendingPcm16!.IsCompletedSuccessfully
        : _samples is not null || _pending!.IsCompletedSuccessfully;

    /// <summary>
    /// The interleaved samples as floats; for a deferred clip this waits for the worker. A 16-bit clip
    /// gives a fresh float copy on each call (for checks and tools; the mixer reads the 16-bit data).
    /// </summary>
    public float[] samples
    {
        get
        {
            if (!isPcm16) return _samples ??= _pending!.GetAwaiter().GetResult();
            var pcm = _pcm16 ??= _pendingPcm16!.GetAwaiter().GetResult();
            var copy = new float[pcm.Length];
            for (int i = 0; i < pcm.Length; i++) copy[i] = pcm[i] / Pcm16FullScale;
            return copy;
        }
    }

    /// <summary>Full scale of a 16-bit sample: ±32767 is ±1.</summary>
    public const float Pcm16FullScale = 32767f;

    /// <summary>The float samples if they are ready, without waiting (the mixer's path); null for a 16-bit clip.</summary>
    public float[]? TryGetSamples()
    {
        if (isPcm16) return null;
        if (_samples is not null) return _samples;
        if (_pending!.IsCompletedSuccessfully) return _samples = _pending.Result;
        return null;
    }

    /// <summary>The 16-bit samples if they are ready, without waiting; null for a float clip.</summary>
    public short[]? TryGetPcm16()
    {
        if (!isPcm16) return null;
        if (_pcm16 is not null) return _pcm16;
        if (_pendingPcm16!.IsCompletedSuccessfully) return _pcm16 = _pendingPcm16.Result;
        return null;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz{(isPcm16 ? ", 16-bit" : "")})";

    private Task<T[]> Generate<T>(Func<T[]> generate) => BackgroundWork.Run(() =>
    {
        var data = generate();
        if (data.Length != samplesPerChannel * channels)
            throw new InvalidOperationException($"clip '{name}' was made with {data.Length} samples, {samplesPerChannel * channels} expected");
        return data;
    });

    private static int FramesOf<T>(T[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count must be a whole number of frames", nameof(samples));
        return samples.Length / channels;
    }
}
