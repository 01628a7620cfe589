namespace Ironline.Engine.Rendering;

/// <summary>
/// A way from one state (or any state, when <see cref="from"/> is null) to another. It fires when its
/// condition holds, its trigger (if any) is set, and its exit time (if any) has been reached; a trigger that
/// fires a transition is consumed.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, Func<Animator, bool>? condition, string? trigger, float exitTime)
    {
        this.from = from;
        this.to = to;
        this.condition = condition;
        this.trigger = trigger;
        this.exitTime = exitTime;
    }

    public string? from { get; }

    public string to { get; }

    public Func<Animator, bool>? condition { get; }

    public string? trigger { get; }

    /// <summary>Normalized time the source state must reach first; negative for none.</summary>
    public float exitTime { get; }
}
