namespace Ironline.Engine;

/// <summary>Resumes after the next fixed step ends (step 2 of a frame), once per step; yielded inside a fixed step, after that one.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override bool KeepWaiting(Clock clock) => true;
}
