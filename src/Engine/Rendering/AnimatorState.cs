namespace Ironline.Engine.Rendering;

/// <summary>One state of an <see cref="Animator"/>: a name and the length of one cycle of its motion.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop, bool interruptible)
    {
        this.name = name;
        this.length = length > 0f ? length : 1f;
        this.loop = loop;
        this.interruptible = interruptible;
    }

    public string name { get; }

    /// <summary>Seconds of one cycle at speed 1; normalized time counts cycles.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>When false, only transitions that start from this state leave it (a death pose, say).</summary>
    public bool interruptible { get; }
}
