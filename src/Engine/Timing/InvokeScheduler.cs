using System.Reflection;

namespace Ironline.Engine;

/// <summary>Delayed calls of a component's method by name, on scaled time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Pending> _pending = new();

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    public void Schedule(Component target, string method, float delay, float repeat)
    {
        var info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (info is null)
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _pending.Add(new Pending { Target = target, Method = method, Info = info, Due = _runtime.Clock.time + MathF.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var p in _pending)
            if (ReferenceEquals(p.Target, target) && (method is null || p.Method == method)) p.Cancelled = true;
        _pending.RemoveAll(p => p.Cancelled);
    }

    public bool IsInvoking(Component target, string? method) =>
        _pending.Any(p => !p.Cancelled && ReferenceEquals(p.Target, target) && (method is null || p.Method == method));

    /// <summary>Step 5: call what is due, in the order it falls due.</summary>
    public void Tick()
    {
        float now = _runtime.Clock.time;
        var due = _pending.Where(p => !p.Cancelled && p.Due <= now + 1e-6f).OrderBy(p => p.Due).ToList();
        foreach (var p in due)
        {
            if (p.Cancelled || p.Target.IsDestroyed) { p.Cancelled = true; continue; }
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else p.Cancelled = true;
            ObjectRegistry.Guard(p.Target, () => p.Info.Invoke(p.Target, null));
        }
        _pending.RemoveAll(p => p.Cancelled);
    }
}
