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
    private readonly List<Pending> _due = new();
    private int _ticking;

    private static readonly Predicate<Pending> IsCancelled = p => p.Cancelled;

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
        _pending.RemoveAll(IsCancelled);
    }

    public bool IsInvoking(Component target, string? method) =>
        _pending.Any(p => !p.Cancelled && ReferenceEquals(p.Target, target) && (method is null || p.Method == method));

    /// <summary>Step 5: call what is due, in the order it falls due (ties in the order they were scheduled).</summary>
    public void Tick()
    {
        float now = _runtime.Clock.time;
        // Kept between frames so a frame allocates nothing; a tick from inside an invoked method gets its own.
        var due = _ticking++ == 0 ? _due : new List<Pending>();
        try
        {
            due.Clear();
            foreach (var p in _pending)
                if (!p.Cancelled && p.Due <= now + 1e-6f) InsertByDue(due, p);
            foreach (var p in due)
            {
                if (p.Cancelled || p.Target.IsDestroyed) { p.Cancelled = true; continue; }
                if (p.Repeat > 0f) p.Due += p.Repeat;
                else p.Cancelled = true;
                Call(p);
            }
            due.Clear();
        }
        finally
        {
            _ticking--;
        }
        _pending.RemoveAll(IsCancelled);
    }

    /// <summary>A stable insertion: after every entry due no later than it.</summary>
    private static void InsertByDue(List<Pending> due, Pending p)
    {
        int i = due.Count;
        while (i > 0 && due[i - 1].Due > p.Due) i--;
        due.Insert(i, p);
    }

    private static void Call(Pending p) => ObjectRegistry.Guard(p.Target, () => p.Info.Invoke(p.Target, null));
}
