namespace Ironline.Engine;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.unscaledTime + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.unscaledTime + 1e-6f < _until;
}
