namespace Ironline.Engine;

/// <summary>Playback left the recording: the state after <see cref="Frame"/> is not the state recorded there.</summary>
public sealed class ReplayMismatchException(int frame, float seconds)
    : Exception($"Replay differs from this build at frame {frame} ({seconds:0.00} s into the mission): the state there is not the recorded one.")
{
    public int Frame { get; } = frame;
}
