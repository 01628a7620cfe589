/*
 * Checks routines, iterators that the host resumes frame by frame according to what they yield.
 * Most tests start one of Worker's iterators, advance the host and then read the log, where both
 * the order of messages and their frame numbers matter. They cover each kind of wait, stopping by
 * name, by handle or all at once, and what ends a routine early: a destroyed object, a scene
 * change or an exception. The count of running routines shows that ended ones are let go.
 */
namespace Ironline.Engine.Tests;

public class RoutineTests
{
    /// <summary>Frame number of the first log line with this text, or -1.</summary>
    private static int FrameOf(HeadlessHost host, string text) =>
        host.Log.Entries.FirstOrDefault(e => e.Message == text) is { Message: not null } e ? e.Frame : -1;

    [Fact]
    public void Yield_null_resumes_once_each_following_frame()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Frames(3));
        host.Frames(5);
        // The start itself logs nothing; each of the next three frames resumes the routine once,
        // and the last two of the five find it finished.
        Assert.Equal(new[] { 2, 3, 4 }, host.Log.Entries.Select(e => e.Frame));
        Assert.Equal(0, host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void Routine_resumes_after_update_and_before_late_update()
    {
        using var host = TestHost.With(() =>
        {
            var r = Recorder.Make("A");
            r.OnUpdate = self =>
            {
                // Started during frame 1, the routine gives way at its first yield and comes back
                // in frame 2, the step compared below.
                if (Time.frameCount == 1) self.StartRoutine(Resume());
            };
        });
        host.Frame();
        Assert.Equal(new[] { "Update A", "resumed", "LateUpdate A" }, host.Step());

        static System.Collections.IEnumerator Resume()
        {
            yield return null;
            Log.Info("resumed");
        }
    }

    /// <summary>
    /// At scale 0.5, 1.02 real seconds make 0.51 scaled, so only the real-time wait ends. At scale
    /// 2, 0.52 real seconds make 1.04 scaled, so only the scaled one does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, true)]
    [InlineData(0f, 1f, false, true)]    // a paused game holds scaled waits only
    [InlineData(0.5f, 1f, false, true)]
    [InlineData(2f, 0.5f, true, false)]
    public void Scaled_and_real_time_waits_under_time_scale(float scale, float realSeconds, bool scaledDone, bool realtimeDone)
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        Time.timeScale = scale;
        w.StartRoutine(w.Seconds(1f));
        w.StartRoutine(w.Realtime(1f));
        // The extra 0.02 is a little over one frame at 60 per second, enough to step past a wait
        // that ends exactly on the limit.
        host.RunSeconds(realSeconds + 0.02f);
        Assert.Equal(scaledDone, host.Log.Contains("scaled done"));
        Assert.Equal(realtimeDone, host.Log.Contains("realtime done"));
    }

    [Fact]
    public void WaitForSeconds_held_by_pause_finishes_after_unpause()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Seconds(0.5f));
        host.RunSeconds(0.3f);
        Time.timeScale = 0f;
        host.RunSeconds(5f);
        Assert.False(host.Log.Contains("scaled done"));
        Time.timeScale = 1f;
        // The wait needs 0.5 scaled seconds: 0.3 before the pause and 0.25 after it reach 0.55,
        // and the five paused seconds add nothing.
        host.RunSeconds(0.25f);
        Assert.True(host.Log.Contains("scaled done"));
    }

    [Fact]
    public void WaitUntil_checks_once_a_frame_and_resumes_the_frame_it_holds()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        bool open = false;
        // The lambda captures the variable, not its value, so the change to open below is seen at
        // the next check.
        w.StartRoutine(w.Until(() => open));
        host.Frames(10);
        Assert.False(host.Log.Contains("until done"));
        open = true;
        host.Frame();
        Assert.Equal(Time.frameCount, FrameOf(host, "until done"));
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_routine_and_the_frame_carries_on()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Until(() => throw new InvalidOperationException("broken condition")));
        // This call is due after the condition has thrown, so it shows that later work in the loop
        // still runs.
        w.Invoke(nameof(Worker.Ring), 0.05f);
        host.Frames(5);
        Assert.True(host.Log.ContainsFragment("broken condition"));
        Assert.Equal(1, w.Calls);
        Assert.Equal(0, host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void Nested_iterator_and_nested_routine_are_waited_on()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Outer());
        host.RunSeconds(1f);
        // The inner messages come twice because Outer waits on the same work in two ways, first as
        // a yielded iterator and then as a started routine.
        Assert.Equal(new[] { "outer begins", "inner begins", "inner ends", "outer after nested iterator", "inner begins", "inner ends", "outer after nested routine" },
            host.Log.Entries.Select(e => e.Message));
        // FrameOf finds the first match, so this compares the nested iterator's run: the outer one
        // goes on in the frame the inner one ends, with no frame lost.
        Assert.Equal(FrameOf(host, "inner ends"), FrameOf(host, "outer after nested iterator"));
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_every_fixed_step()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        host.FrameTime = 0.05f; // two or three fixed steps a frame
        w.StartRoutine(w.FixedLoop());
        host.RunSeconds(1f);
        // One second holds 50 steps of 0.02. Resuming once a frame would give only 20 calls.
        Assert.Equal(50, w.Calls);
    }

    [Fact]
    public void WaitForFixedUpdate_holds_while_no_fixed_step_runs()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.FixedLoop());
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(0, w.Calls);
    }

    [Fact]
    public void StopRoutine_by_method_name_stops_only_that_routine()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Frames(10));
        w.StartRoutine(w.Seconds(0.2f));
        host.Frames(2);
        // The name of the iterator method picks out the routine; the one waiting on Seconds goes
        // on and still logs its end.
        w.StopRoutine(nameof(Worker.Frames));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "frame 1", "frame 2", "scaled done" }, host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void StopRoutine_finds_a_routine_written_as_a_local_function()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        int ticks = 0;
        w.StartRoutine(Spin());
        host.Frames(2);
        // A local function must be found by the plain name it has in the source. Spin never ends
        // by itself, so only this call stops the ticks.
        w.StopRoutine("Spin");
        host.Frames(3);
        Assert.Equal(2, ticks);

        System.Collections.IEnumerator Spin()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void StopAllRoutines_and_StopRoutine_by_handle()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        var frames = w.StartRoutine(w.Frames(10));
        w.StopRoutine(frames);
        // A stopped handle reads as done at once, without a frame in between.
        Assert.True(frames.IsDone);
        w.StartRoutine(w.Frames(10));
        w.StartRoutine(w.Seconds(0.1f));
        w.StopAllRoutines();
        host.RunSeconds(1f);
        // All three routines were stopped before a frame could resume them, so nothing was logged.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void Routine_dies_with_its_object()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.StartRoutine(w.Frames(10));
        host.Frames(2);
        EngineObject.Destroy(w.sceneObject);
        host.Frames(5);
        Assert.Equal(new[] { "frame 1", "frame 2", "frame 3" }, host.Log.Entries.Select(e => e.Message)); // frame 3 ran before the end-of-frame destroy
        Assert.Equal(0, host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void Routine_dies_with_its_scene()
    {
        Worker w = null!;
        using var host = TestHost.With(("One", () => w = new SceneObject("W").AddComponent<Worker>()), ("Two", () => { }));
        w.StartRoutine(w.Frames(100));
        // Leaves a delayed call pending next to the routine. Both would come due within the two
        // seconds run after the load, so an empty log shows that both went with the scene.
        w.Invoke(nameof(Worker.Ring), 1f);
        host.Frames(3);
        SceneManager.LoadScene("Two");
        host.Frame();
        host.Log.Clear();
        host.RunSeconds(2f);
        Assert.Empty(host.Log.Entries);
        Assert.Equal(0, host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_logged_and_does_nothing()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        w.sceneObject.SetActive(false);
        // A refused start still returns a handle, already done, so a caller can test IsDone
        // without a null check.
        var r = w.StartRoutine(w.Frames(3));
        host.Frames(5);
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "Routine Frames couldn't be started because \"W\" is inactive" }, host.Errors());
    }

    [Fact]
    public void Routine_that_throws_is_logged_and_ended()
    {
        var (host, w) = Worker.InScene();
        using var _ = host;
        var r = w.StartRoutine(Throws());
        host.Frames(2);
        Assert.True(r.IsDone);
        Assert.Contains(host.Errors(), e => e.StartsWith("InvalidOperationException in routine Throws of Worker: bad"));

        static System.Collections.IEnumerator Throws()
        {
            // Yielding first makes the exception come from a later resume inside the frame loop,
            // not from StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad");
        }
    }
}
