namespace Ironline.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(Clock clock);

    /// <summary>Called when the routine starts waiting on this instruction.</summary>
    internal virtual void Begin(Clock clock) { }
}

/// <summary>Waits the given seconds of scaled time: a paused game (time scale 0) holds it.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.time + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.time + 1e-6f < _until;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.unscaledTime + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.unscaledTime + 1e-6f < _until;
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => !condition();
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => condition();
}

/// <summary>Resumes after the next fixed step ends (step 2 of a frame), once per step; yielded inside a fixed step, after that one.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => true;
}
