namespace Ironline.Engine.Audio;

/// <summary>
/// A sound as sample data: float samples in [-1, 1], interleaved by channel, at <see cref="frequency"/> Hz.
/// A clip may be deferred: its length is known at once and its samples are made on a worker thread,
/// so a long music track never holds up the first frame.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Task<float[]>? _pending;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Validate(channels, frequency);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count must be a whole number of frames", nameof(samples));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samplesPerChannel = samples.Length / channels;
        _samples = samples;
    }

    private AudioClip(string name, int channels, int frequency, int samplesPerChannel, Func<float[]> generate)
    {
        Validate(channels, frequency);
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samplesPerChannel = samplesPerChannel;
        _pending = BackgroundWork.Run(() =>
        {
            var data = generate();
            if (data.Length != samplesPerChannel * channels)
                throw new InvalidOperationException($"clip '{name}' was made with {data.Length} samples, {samplesPerChannel * channels} expected");
            return data;
        });
    }

    /// <summary>A clip whose samples are generated on a worker thread; until then it plays as silence.</summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, int samplesPerChannel, Func<float[]> generate) =>
        new(name, channels, frequency, samplesPerChannel, generate);

    public string name { get; }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Frames in the clip (samples per channel).</summary>
    public int samplesPerChannel { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samplesPerChannel / (float)frequency;

    /// <summary>True once the sample data exists (always, for a clip made from samples).</summary>
    public bool isReady => _samples is not null || _pending!.IsCompletedSuccessfully;

    /// <summary>The interleaved samples; for a deferred clip this waits for the worker.</summary>
    public float[] samples => _samples ??= _pending!.GetAwaiter().GetResult();

    /// <summary>The samples if they are ready, without waiting (the mixer's path).</summary>
    public float[]? TryGetSamples()
    {
        if (_samples is not null) return _samples;
        if (_pending!.IsCompletedSuccessfully) return _samples = _pending.Result;
        return null;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";

    private static void Validate(int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
    }
}
