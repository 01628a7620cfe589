namespace Ironline.Engine.Audio;

/// <summary>
/// Where the audio model's voices become sound. Once a frame, after LateUpdate, the audio system hands
/// over every voice that is playing with its gain and pan; a voice missing from the list has ended.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether real sound comes out (false for the silent device).</summary>
    bool IsAudible { get; }

    void Submit(IReadOnlyList<AudioVoice> voices, float realDeltaTime);
}
