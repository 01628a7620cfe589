namespace Ironline.Engine.Audio;

/// <summary>The device of the headless host and of a machine without a sound card: it hears everything and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    /// <summary>How many voices the last frame handed over.</summary>
    public int LastVoiceCount { get; private set; }

    public int SubmitCount { get; private set; }

    public void Submit(IReadOnlyList<AudioVoice> voices, float realDeltaTime)
    {
        LastVoiceCount = voices.Count;
        SubmitCount++;
    }

    public void Dispose() { }
}
