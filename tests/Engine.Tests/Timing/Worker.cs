/*
 * Supplies coroutine bodies and a callback that leave a trace in the log or in a counter, so a
 * test can tell when the engine resumed or called them. InScene comes first: it builds the host
 * and empties the log, and the test then starts one of the iterators or has Ring invoked.
 */
using System.Collections;

namespace Ironline.Engine.Tests;

/// <summary>A component with routines and invokable methods that log what they do, stamped with the frame.</summary>
public sealed class Worker : Behaviour
{
    public int Calls;

    /// <summary>A running host whose scene holds one started worker "W"; the log starts empty.</summary>
    public static (HeadlessHost Host, Worker W) InScene()
    {
        Worker w = null!;
        var host = TestHost.With(() => w = new SceneObject("W").AddComponent<Worker>());
        host.Frame();
        host.Log.Clear();
        return (host, w);
    }

    private static void Say(string text) => Log.Info(text);

    public IEnumerator Frames(int count)
    {
        for (int i = 1; i <= count; i++)
        {
            // The yield comes before the log line, so "frame 1" appears only on the first resume,
            // and a count of 0 logs nothing.
            yield return null;
            Say($"frame {i}");
        }
    }

    public IEnumerator Seconds(float s)
    {
        yield return new WaitForSeconds(s);
        Say("scaled done");
    }

    public IEnumerator Realtime(float s)
    {
        yield return new WaitForSecondsRealtime(s);
        Say("realtime done");
    }

    public IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
        Say("until done");
    }

    public IEnumerator FixedLoop()
    {
        // Has no exit of its own, so it counts until its routine is stopped.
        while (true)
        {
            yield return new WaitForFixedUpdate();
            Calls++;
        }
    }

    public IEnumerator Outer()
    {
        Say("outer begins");
        yield return Inner();
        Say("outer after nested iterator");
        // Unlike the bare iterator above, Inner is registered as a routine of its own here and
        // Outer waits on the returned handle.
        yield return StartRoutine(Inner());
        Say("outer after nested routine");
    }

    public IEnumerator Inner()
    {
        Say("inner begins");
        yield return new WaitForSeconds(0.1f);
        Say("inner ends");
    }

    public void Ring()
    {
        Calls++;
        Say("ring");
    }
}
