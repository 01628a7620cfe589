using Ironline.Engine;
using Ironline.Engine.Audio;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The desktop's sound output: one raylib audio stream fed from the software mixer in the frame loop,
/// no threads of our own. Each frame it tops up whichever half of the stream's double buffer has been played.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int OutputRate = 44100;

    /// <summary>Frames per half buffer: about 46 ms, so a frame loop down to 20 frames a second never runs dry.</summary>
    public const int BlockFrames = 2048;

    private readonly SoftwareMixer _mixer = new(OutputRate);
    private readonly float[] _block = new float[BlockFrames * 2];
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>
    /// Opens the sound card; without one (or without the native library) it writes one log line and
    /// returns the silent device, so the game plays on without sound.
    /// </summary>
    public static IAudioDevice StartOrSilent()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        Log.Info("Audio device unavailable, playing silently");
        return new SilentAudioDevice();
    }

    public bool IsAudible => !_disposed;

    public SoftwareMixer Mixer => _mixer;

    public void Submit(IReadOnlyList<AudioVoice> voices, float realDeltaTime)
    {
        if (_disposed) return;
        // At most both halves per frame: after a long stall the stream restarts rather than catching up.
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(_stream); n++)
        {
            _mixer.Mix(voices, _block);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
