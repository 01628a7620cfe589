using System.Collections;
using System.Collections.Concurrent;

namespace Ironline.Engine;

/// <summary>
/// A running timed routine: an iterator that yields <c>null</c> (next frame), a <see cref="YieldInstruction"/>,
/// a nested iterator (run at once and waited on) or another <see cref="Routine"/> (waited on).
/// </summary>
public sealed class Routine
{
    // Most routines never yield a nested iterator: the body runs without a stack, one is made at the first nesting.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;

    // Read from the iterator's type name once per type, as routines start on every volley.
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Name = MethodNameOf(body);
        _body = body;
    }

    public Component Owner { get; }

    /// <summary>The name of the iterator method that started the routine.</summary>
    public string Name { get; }

    public bool IsDone { get; private set; }

    internal YieldInstruction? Waiting { get; private set; }
    internal Routine? WaitingOn { get; private set; }
    internal int WaitFrame { get; private set; }

    /// <summary>The fixed step count when a wait for the fixed update began; the routine resumes after a later step ends.</summary>
    internal int WaitFixedStep { get; private set; }

    internal void Kill()
    {
        IsDone = true;
        _body = null;
        _nested?.Clear();
        Waiting = null;
        WaitingOn = null;
    }

    /// <summary>Runs the routine to its next wait (or to its end).</summary>
    internal void Step(Clock clock)
    {
        Waiting = null;
        WaitingOn = null;
        while (!IsDone && (_nested is { Count: > 0 } || _body is not null))
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _body!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in routine {Name} of {Owner.GetType().Name}: {e.Message}\n{e.StackTrace}");
                Kill();
                return;
            }
            if (IsDone) return; // stopped from inside its own body
            if (!more)
            {
                if (_nested is { Count: > 0 }) _nested.Pop();
                else _body = null;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (_nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
                case Routine other:
                    WaitingOn = other;
                    break;
                case YieldInstruction instruction:
                    instruction.Begin(clock);
                    Waiting = instruction;
                    // Yielded inside a fixed step: that step, still running, is the one it waits for.
                    WaitFixedStep = clock.InFixedStep ? clock.FixedStepCount - 1 : clock.FixedStepCount;
                    break;
            }
            WaitFrame = clock.frameCount;
            return;
        }
        IsDone = true;
    }

    /// <summary>Due in step 5 of this frame: waited at least one frame and the wait is over.</summary>
    internal bool IsDue(Clock clock)
    {
        if (IsDone || clock.frameCount <= WaitFrame) return false;
        if (WaitingOn is not null) return WaitingOn.IsDone;
        if (Waiting is WaitForFixedUpdate) return false;
        return Waiting is null || !Waiting.KeepWaiting(clock);
    }

    internal static string MethodNameOf(IEnumerator body) => Names.GetOrAdd(body.GetType(), NameOfType);

    private static string NameOfType(Type iterator)
    {
        // Iterator classes are named "<Method>d__N" by the compiler, "<<Outer>g__Local|N_M>d" for local functions.
        var typeName = iterator.Name;
        int local = typeName.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            int start = local + 4, end = typeName.IndexOf('|', start);
            if (end > start) return typeName[start..end];
        }
        int open = typeName.IndexOf('<');
        int close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
