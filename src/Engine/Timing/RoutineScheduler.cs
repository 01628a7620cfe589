using System.Collections;

namespace Ironline.Engine;

/// <summary>All running routines of one runtime.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();

    // Each tick walks a copy (a routine may start others), kept between frames so a frame allocates nothing.
    // A tick run from inside a routine (a frame covered by an ad) walks a copy of its own.
    private readonly List<Routine> _tickCopy = new(), _fixedCopy = new();
    private int _ticking, _fixedTicking;

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count(r => !r.IsDone);

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            Log.Error($"Routine {routine.Name} couldn't be started because \"{owner.name}\" is inactive");
            routine.Kill();
            return routine;
        }
        routine.Step(_runtime.Clock);
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.Kill();

    public void Stop(Component owner, string methodName)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == methodName) r.Kill();
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Kill();
    }

    public void StopAll() => _routines.ForEach(r => r.Kill());

    /// <summary>Step 5: resume every routine whose wait is over.</summary>
    public void Tick()
    {
        var clock = _runtime.Clock;
        _ticking++;
        try
        {
            foreach (var r in Copy(_ticking == 1 ? _tickCopy : new List<Routine>()))
                if (IsDueGuarded(r, clock)) r.Step(clock);
        }
        finally
        {
            _ticking--;
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>A wait condition is game code too: one that throws ends its routine, not the frame.</summary>
    private static bool IsDueGuarded(Routine routine, Clock clock)
    {
        try
        {
            return routine.IsDue(clock);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in the wait condition of routine {routine.Name} of {routine.Owner.GetType().Name}: {e.Message}");
            routine.Kill();
            return false;
        }
    }

    private List<Routine> Copy(List<Routine> copy)
    {
        copy.Clear();
        copy.AddRange(_routines);
        return copy;
    }

    /// <summary>After each fixed step: resume routines that wait for it (once per step, so slow frames resume them several times).</summary>
    public void TickFixed()
    {
        var clock = _runtime.Clock;
        _fixedTicking++;
        try
        {
            foreach (var r in Copy(_fixedTicking == 1 ? _fixedCopy : new List<Routine>()))
                if (!r.IsDone && r.Waiting is WaitForFixedUpdate && clock.FixedStepCount > r.WaitFixedStep) r.Step(clock);
        }
        finally
        {
            _fixedTicking--;
        }
    }
}
