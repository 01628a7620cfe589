namespace Ironline.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(Clock clock);

    /// <summary>Called when the routine starts waiting on this instruction.</summary>
    internal virtual void Begin(Clock clock) { }
}
