namespace Ironline.Engine.Tweening;

/// <summary>Steps the tweens of a runtime in frame step 6, after LateUpdate, and kills those whose target is destroyed.</summary>
public sealed class TweenSystem : RuntimeSystem
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count(t => t.IsActive);

    internal void Add(Tween t) => _tweens.Add(t);

    protected internal override void OnAfterLateUpdate()
    {
        var clock = Runtime.Clock;
        foreach (var t in _tweens.ToArray()) t.Step(clock.deltaTime, clock.unscaledDeltaTime);
        _tweens.RemoveAll(t => !t.IsActive);
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        foreach (var t in _tweens)
            if (ReferenceEquals(t.Target, component)) t.Kill();
        _tweens.RemoveAll(t => !t.IsActive);
    }

    internal int KillTarget(object target, bool complete)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || !Matches(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        _tweens.RemoveAll(t => !t.IsActive);
        return n;
    }

    /// <summary>A scene object stands for all of its components.</summary>
    private static bool Matches(object tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is SceneObject obj && tweenTarget is Component c && !c.IsDestroyed && c.sceneObject == obj);
}
