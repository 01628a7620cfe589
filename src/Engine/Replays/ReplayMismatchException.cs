namespace Ironline.Engine;

/// <summary>
/// Playback left the recording: the state after <see cref="Frame"/> is not the state recorded there, while the
/// frame before it, <see cref="LastAgreed"/> (0: the start), still matched.
/// </summary>
public sealed class ReplayMismatchException(int frame, int lastAgreed, float seconds)
    : Exception($"Replay differs from this build at frame {frame} ({seconds:0.00} s into the mission); frame {lastAgreed} still matched.")
{
    public int Frame { get; } = frame;

    public int LastAgreed { get; } = lastAgreed;
}
