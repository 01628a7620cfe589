namespace Ironline.Engine;

/// <summary>Waits the given seconds of scaled time: a paused game (time scale 0) holds it.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.time + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.time + 1e-6f < _until;
}
