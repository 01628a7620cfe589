using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tweening;

/// <summary>
/// A value driven from where it is to a target over a duration, stepped after LateUpdate on scaled
/// time (or unscaled when asked). The start value is taken at the first step, so a target placed in the
/// same frame as the tween is made starts from its new place. On the last step the value is set to the
/// target exactly, then <see cref="OnComplete"/> runs once. A tween dies with its target component.
/// </summary>
public sealed class Tween
{
    private readonly Func<float, bool> _apply;
    private readonly Action _capture;
    private Action? _onComplete;
    private float _elapsed;
    private bool _started;

    private Tween(object target, float duration, Action capture, Func<float, bool> apply)
    {
        Target = target;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _capture = capture;
        _apply = apply;
    }

    public object Target { get; }
    public float Duration { get; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public float Delay { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    // ---- making tweens ----------------------------------------------------------------

    /// <summary>Moves a transform's world position.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Register(new Tween(target, duration, () => from = target.position, k => Alive(target, () => target.position = Vector3.Lerp(from, to, k))));
    }

    /// <summary>Moves a transform's local position.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Register(new Tween(target, duration, () => from = target.localPosition, k => Alive(target, () => target.localPosition = Vector3.Lerp(from, to, k))));
    }

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween MoveAnchored(RectTransform target, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Register(new Tween(target, duration, () => from = target.anchoredPosition, k => Alive(target, () => target.anchoredPosition = Vector2.Lerp(from, to, k))));
    }

    /// <summary>Scales a transform's local scale.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Register(new Tween(target, duration, () => from = target.localScale, k => Alive(target, () => target.localScale = Vector3.Lerp(from, to, k))));
    }

    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to, to, to), duration);

    /// <summary>Fades an image's or a text's opacity (its colour's alpha), colour otherwise unchanged.</summary>
    public static Tween Fade(Graphic target, float to, float duration)
    {
        float from = 0f;
        return Register(new Tween(target, duration, () => from = target.color.a,
            k => Alive(target, () => target.color = target.color with { a = from + (to - from) * k })));
    }

    public static Tween Fade(CanvasGroup target, float to, float duration)
    {
        float from = 0f;
        return Register(new Tween(target, duration, () => from = target.alpha, k => Alive(target, () => target.alpha = from + (to - from) * k)));
    }

    /// <summary>Any float: <paramref name="getter"/> is read at the first step, <paramref name="setter"/> written every step.</summary>
    public static Tween To(object target, Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0f;
        return Register(new Tween(target, duration, () => from = getter(), k =>
        {
            setter(from + (to - from) * k);
            return true;
        }));
    }

    /// <summary>Kills every tween of a target; with <paramref name="complete"/> each jumps to its end and completes first.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.GetSystem<TweenSystem>().KillTarget(target, complete);

    public static int ActiveCount => Runtime.Current.GetSystem<TweenSystem>().Count;

    private static Tween Register(Tween t)
    {
        Runtime.Current.GetSystem<TweenSystem>().Add(t);
        return t;
    }

    private static bool Alive(EngineObject target, Action set)
    {
        if (target.IsDestroyed) return false;
        set();
        return true;
    }

    // ---- settings ---------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    /// <summary>Runs on real time, so it keeps moving while the game is paused by a time scale of 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_started) _capture();
            Finish();
        }
        IsActive = false;
    }

    // ---- stepping ---------------------------------------------------------------------

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        float dt = Unscaled ? unscaledDelta : scaledDelta;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return;
            dt = -Delay;
            Delay = 0f;
        }
        if (!_started)
        {
            _started = true;
            _capture();
        }
        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            Finish();
            return;
        }
        if (!_apply(Easing.Evaluate(EaseType, _elapsed / Duration))) IsActive = false;
    }

    private void Finish()
    {
        IsActive = false;
        if (!_apply(1f)) return;
        IsComplete = true;
        var done = _onComplete;
        _onComplete = null;
        if (done is null) return;
        try
        {
            done();
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in a tween's completion: {e.Message}\n{e.StackTrace}");
        }
    }
}
