/*
 * Pins down the order of component callbacks, from scene build through frames to destruction,
 * pause and shutdown. The tests build scenes from Recorder objects, which log each call as text,
 * then compare the log with the expected sequence: Step runs a frame and returns its lines,
 * EventsOf reads one frame, and Events reads everything since the last clear. Lines logged between
 * frames carry the number of the frame last run, with 0 for the scene build. The small component
 * types at the end provoke cases that a plain Recorder cannot.
 */
using System.Collections;

namespace Ironline.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Scene_build_wakes_every_component_then_first_frame_starts_them_before_update()
    {
        using var host = TestHost.With(() =>
        {
            Recorder.Make("A");
            Recorder.Make("B");
        });

        // Awake and OnEnable run as a pair for each object, not as two passes over the scene.
        // Start waits for frame 1, where all Starts come before the first Update.
        Assert.Equal(new[] { "Awake A", "OnEnable A", "Awake B", "OnEnable B" }, host.EventsOf(0));
        Assert.Equal(new[] { "Start A", "Start B", "Update A", "Update B", "LateUpdate A", "LateUpdate B" }, host.Step());
        Assert.Equal(new[] { "Update A", "Update B", "LateUpdate A", "LateUpdate B" }, host.Step());
    }

    [Fact]
    public void Builder_sets_fields_before_awake_runs()
    {
        // Starts at -1 so that an Awake run inside AddComponent, before Seen is assigned, would
        // leave a value the assert rejects.
        int seen = -1;
        using var host = TestHost.With(() =>
        {
            // AddComponent returns before Awake runs, because waking is held back until the
            // builder is done. That gap lets the next two lines set the fields.
            var probe = new SceneObject("P").AddComponent<AwakeProbe>();
            probe.Value = 7;
            probe.Seen = v => seen = v;
        });
        Assert.Equal(7, seen);
    }

    [Fact]
    public void Object_built_inactive_wakes_when_first_activated_and_only_once()
    {
        Recorder a = null!;
        using var host = TestHost.With(() =>
        {
            a = Recorder.Make("A");
            a.sceneObject.SetActive(false);
        });
        // The object is inactive by the time the build ends, so not even Awake has run.
        Assert.Empty(host.EventsOf(0));
        Assert.Empty(host.Step());

        a.sceneObject.SetActive(true);
        // SetActive wakes the object before it returns. No frame has run since frame 1, so the
        // lines are filed under that number.
        Assert.Equal(new[] { "Awake A", "OnEnable A" }, host.EventsOf(1));
        Assert.Equal(new[] { "Start A", "Update A", "LateUpdate A" }, host.Step());

        // Clearing drops the first Awake, so the check below would catch a second one.
        host.Log.Clear();
        a.sceneObject.SetActive(false);
        a.sceneObject.SetActive(true);
        Assert.Equal(new[] { "OnDisable A", "OnEnable A" }, host.Events());
    }

    [Fact]
    public void Child_under_inactive_parent_wakes_with_the_parent()
    {
        SceneObject parent = null!;
        Recorder child = null!;
        using var host = TestHost.With(() =>
        {
            parent = new SceneObject("P");
            child = Recorder.Make("C", parent.transform);
            parent.SetActive(false);
        });
        // activeSelf is the object's own flag and stays true; activeInHierarchy also takes the
        // parent into account, and that is what holds Awake back.
        Assert.True(child.sceneObject.activeSelf);
        Assert.False(child.sceneObject.activeInHierarchy);
        host.Frame();
        Assert.Empty(host.Events());

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake C", "OnEnable C" }, host.Events());
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame_before_its_first_update()
    {
        using var host = TestHost.With(() =>
        {
            var a = Recorder.Make("A");
            a.OnUpdate = r =>
            {
                if (Time.frameCount == 1) Recorder.Make("N");
            };
        });
        // Skip(1) drops "Start A". N wakes in the middle of A's Update but joins neither the
        // Update nor the LateUpdate pass of that frame, since its Start has not run.
        Assert.Equal(new[] { "Update A", "Awake N", "OnEnable N", "LateUpdate A" }, host.Step().Skip(1));
        Assert.Equal(new[] { "Start N", "Update A", "Update N", "LateUpdate A", "LateUpdate N" }, host.Step());
    }

    [Fact]
    public void Passes_run_by_declared_order_then_creation_whenever_a_component_was_made()
    {
        using var host = TestHost.With(() =>
        {
            // Creation order is L, P1, E, P2, on purpose unlike the run order. E has order -5 and
            // L has 5, while P1 and P2 declare none and so fall between them in creation order.
            new SceneObject("L").AddComponent<LateRecorder>();
            new SceneObject("P1").AddComponent<OrderedRecorder>();
            new SceneObject("E").AddComponent<EarlyRecorder>();
            var p2 = new SceneObject("P2").AddComponent<OrderedRecorder>();
            p2.OnUpdate = _ =>
            {
                if (Time.frameCount == 1) new SceneObject("E2").AddComponent<EarlierSubclass>();
            };
        });
        // Awake and OnEnable follow creation rather than the declared order, so they are filtered
        // out before comparing.
        static string[] Passes(List<string> events) => events.Where(e => !e.StartsWith("Awake") && !e.StartsWith("OnEnable")).ToArray();

        // No fixed step falls in frame 1. The next frame has one, and it comes before the Start
        // pass, which is why E2 has no Fixed line there.
        Assert.Equal(new[]
        {
            "Start E", "Start P1", "Start P2", "Start L",
            "Update E", "Update P1", "Update P2", "Update L",
            "LateUpdate E", "LateUpdate P1", "LateUpdate P2", "LateUpdate L",
        }, Passes(host.Step()));

        // E2 was made during Update of frame 1 and inherits the early order: it runs ahead of all made before it.
        Assert.Equal(new[]
        {
            "Fixed E", "Fixed P1", "Fixed P2", "Fixed L",
            "Start E2",
            "Update E", "Update E2", "Update P1", "Update P2", "Update L",
            "LateUpdate E", "LateUpdate E2", "LateUpdate P1", "LateUpdate P2", "LateUpdate L",
        }, Passes(host.Step()));
    }

    [Fact]
    public void An_object_made_in_a_Start_starts_in_the_same_frame_before_the_updates()
    {
        using var host = TestHost.With(() => new SceneObject("S").AddComponent<SpawnsInStart>());
        // The Start pass picks up objects made while it runs: N is woken and started before the
        // first Update, so both objects update in frame 1.
        Assert.Equal(new[] { "Start S", "Awake N", "OnEnable N", "Start N", "Update S", "Update N", "LateUpdate S", "LateUpdate N" }, host.Step());
    }

    [Fact]
    public void SetActive_false_disables_at_once_stops_routines_but_keeps_invoke_timers()
    {
        Ticker t = null!;
        using var host = TestHost.With(() => t = new SceneObject("T").AddComponent<Ticker>());
        host.Frame();
        // The routine and the timer are set going together, so that one deactivation can show
        // their different fates.
        t.StartRoutine(t.CountFrames());
        t.Invoke(nameof(Ticker.Ping), 0.1f);
        host.Frame();
        // Taken after the routine has had a frame to run, as the baseline for showing that it has
        // stopped.
        int ticks = t.Ticks;

        t.sceneObject.SetActive(false);
        // OnDisable and the end of the routine both happen inside SetActive, with no frame run in
        // between.
        Assert.Equal("OnDisable T", host.Events().Last());
        Assert.Equal(0, host.Runtime.RunningRoutineCount);

        // 0.2 s outlasts the 0.1 s timer, so Ping fires once on the inactive object while Ticks
        // stands still.
        host.RunSeconds(0.2f);
        Assert.Equal(ticks, t.Ticks);
        Assert.Equal(1, t.Pings);

        t.sceneObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(ticks, t.Ticks); // routines are not resumed by reactivation
    }

    [Fact]
    public void Deactivated_object_gets_no_updates_and_parent_deactivation_reaches_children()
    {
        SceneObject parent = null!;
        using var host = TestHost.With(() =>
        {
            parent = new SceneObject("P");
            Recorder.Make("C", parent.transform);
        });
        host.Frame();
        parent.SetActive(false);
        Assert.Equal("OnDisable C", host.Events().Last());
        // P carries no recorder and C is now inactive through its parent, so the frame logs
        // nothing.
        Assert.Empty(host.Step());
    }

    [Fact]
    public void Disabled_behaviour_awakes_but_waits_for_enabled_to_get_OnEnable_and_Start()
    {
        Recorder a = null!;
        using var host = TestHost.With(() =>
        {
            a = Recorder.Make("A");
            // Set before the build ends, so the component is already disabled when it wakes. Awake
            // depends on the object being active, while OnEnable and Start also need enabled.
            a.enabled = false;
        });
        Assert.Equal(new[] { "Awake A" }, host.EventsOf(0));
        Assert.Empty(host.Step());

        a.enabled = true;
        // The setter calls OnEnable at once, so the line still belongs to frame 1; Start waits for
        // the next frame.
        Assert.Equal(new[] { "OnEnable A" }, host.EventsOf(1));
        Assert.Equal(new[] { "Start A", "Update A", "LateUpdate A" }, host.Step());

        host.Log.Clear();
        a.enabled = false;
        Assert.Equal(new[] { "OnDisable A" }, host.Events());
        Assert.Empty(host.Step());
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_running()
    {
        Ticker t = null!;
        using var host = TestHost.With(() => t = new SceneObject("T").AddComponent<Ticker>());
        t.StartRoutine(t.CountFrames());
        t.enabled = false;
        host.Frames(3);
        // The routine has reached its first yield before frame 1, so three frames give three
        // ticks. Compare SetActive(false), which ends routines.
        Assert.Equal(3, t.Ticks);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_children_first()
    {
        Recorder parent = null!;
        using var host = TestHost.With(() =>
        {
            parent = Recorder.Make("P");
            Recorder.Make("C", parent.transform);
            parent.OnUpdate = r =>
            {
                // The request comes from P's own Update, before C has updated, so the frame shows
                // that neither object is cut short.
                if (Time.frameCount == 2) EngineObject.Destroy(r.sceneObject);
            };
        });
        host.Frame();
        var frame2 = host.Step();
        // Both objects finish their passes before teardown. The child then gets its OnDisable and
        // OnDestroy pair ahead of the parent's.
        Assert.Equal(new[] { "Update P", "Update C", "LateUpdate P", "LateUpdate C", "OnDisable C", "OnDestroy C", "OnDisable P", "OnDestroy P" }, frame2);
        // The variable still holds a reference, so this is true because the engine's == counts a
        // destroyed object as null.
        Assert.True(parent == null);
        Assert.Null(SceneObject.Find("C"));
        Assert.Empty(host.Step());
    }

    [Fact]
    public void Destroy_with_delay_runs_on_scaled_time()
    {
        Recorder a = null!;
        using var host = TestHost.With(() => a = Recorder.Make("A"));
        // The 0.5 s delay counts scaled time: 0.4 s pass, then 2 s at scale zero add nothing, then
        // 0.12 s bring the total to 0.52 and the object goes.
        EngineObject.Destroy(a.sceneObject, 0.5f);

        host.RunSeconds(0.4f);
        Assert.True(a != null);
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.True(a != null);
        Time.timeScale = 1f;
        host.RunSeconds(0.12f);
        Assert.True(a == null);
        Assert.Contains("OnDestroy A", host.Events());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        Recorder a = null!;
        using var host = TestHost.With(() =>
        {
            a = Recorder.Make("A");
            a.sceneObject.AddComponent<Ticker>();
        });
        EngineObject.Destroy(a);
        // Destruction waits for the end of a frame, so one has to run before the asserts.
        host.Frame();
        Assert.True(a == null);
        Assert.NotNull(SceneObject.Find("A"));
        Assert.Null(SceneObject.Find("A")!.GetComponent<Recorder>());
        Assert.NotNull(SceneObject.Find("A")!.GetComponent<Ticker>());
    }

    [Fact]
    public void Shutdown_calls_OnApplicationQuit_on_every_awake_component_once()
    {
        Recorder b = null!;
        // Held without using, because the test itself calls Shutdown and then Dispose.
        var host = TestHost.With(() =>
        {
            Recorder.Make("A");
            b = Recorder.Make("B");
        });
        host.Frame();
        // B is awake but inactive, which shows that the quit call reaches inactive objects too.
        b.sceneObject.SetActive(false);
        host.Runtime.Shutdown();
        host.Dispose(); // a second shutdown says nothing more
        Assert.Equal(new[] { "OnApplicationQuit A", "OnApplicationQuit B" }, host.Events().Where(e => e.StartsWith("OnApplicationQuit")));
    }

    [Fact]
    public void Pause_tells_active_components_and_holds_the_frame_loop()
    {
        using var host = TestHost.With(() => Recorder.Make("A"));
        host.Frame();
        host.Log.Clear();

        host.Runtime.SetPaused(true);
        // Repeating the same state sends no second OnApplicationPause; the log below holds a
        // single True line.
        host.Runtime.SetPaused(true);
        // The call returns even though the frame count and Time.time stand still, so paused time
        // still counts towards the seconds asked for.
        host.RunSeconds(1f);
        Assert.Equal(1, Time.frameCount);
        Assert.Equal(1f / 60f, Time.time, 5);
        host.Runtime.SetPaused(false);
        host.Frame();

        Assert.Equal(new[] { "OnApplicationPause(True) A", "OnApplicationPause(False) A", "Update A", "LateUpdate A" }, host.Events());
        Assert.Equal(2, Time.frameCount);
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = TestHost.With(() =>
        {
            // Added before A, so A's Update comes after the throw in the same pass.
            new SceneObject("Bad").AddComponent<Thrower>();
            Recorder.Make("A");
        });
        host.Frame();
        Assert.Contains("Update A", host.Events());
        // StartsWith checks the exception type, component, object name and message, and leaves any
        // text after them open.
        Assert.Contains(host.Errors(), e => e.StartsWith("InvalidOperationException in Thrower on \"Bad\": boom"));
    }

    [Fact]
    public void Component_deactivating_its_object_in_awake_keeps_the_rest_asleep()
    {
        SceneObject obj = null!;
        using var host = TestHost.With(() =>
        {
            obj = new SceneObject("X");
            obj.AddComponent<SelfHider>();
            obj.AddComponent<Recorder>();
            // Left inactive by the builder, so the first Awake happens under the test's own
            // SetActive call below.
            obj.SetActive(false);
        });
        // SelfHider wakes first and turns the object off again from inside this call, so the
        // Recorder behind it is not woken.
        obj.SetActive(true);
        Assert.False(obj.activeSelf);
        Assert.DoesNotContain("Awake X", host.Events());

        // SelfHider does not hide the object a second time, so the Recorder gets the Awake it
        // missed.
        obj.SetActive(true);
        Assert.Equal(new[] { "Awake X", "OnEnable X" }, host.Events());
    }

    private sealed class SelfHider : Component
    {
        /// <summary>
        /// Limits the hiding to the first Awake, so that a later activation can last.
        /// </summary>
        private bool _hidOnce;

        protected internal override void Awake()
        {
            if (_hidOnce) return;
            _hidOnce = true;
            sceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Passes the Value that Awake sees to a callback. With Seen unset, Awake does nothing.
    /// </summary>
    private sealed class AwakeProbe : Component
    {
        public int Value;
        public Action<int>? Seen;
        protected internal override void Awake() => Seen?.Invoke(Value);
    }

    private sealed class SpawnsInStart : Recorder
    {
        protected internal override void Start()
        {
            // The base call comes first so that "Start S" is logged before the lines of the object
            // made next.
            base.Start();
            Make("N");
        }
    }

    /// <summary>Records its fixed steps as well, so one test sees every ordered pass.</summary>
    private class OrderedRecorder : Recorder
    {
        protected internal override void FixedUpdate() => Log.Info($"Fixed {name}");
    }

    /// <summary>
    /// Lower numbers run earlier; types without the attribute run after this one.
    /// </summary>
    [RunOrder(-5)]
    private class EarlyRecorder : OrderedRecorder;

    /// <summary>
    /// Declares no order of its own, so it shows that RunOrder is inherited from the base class.
    /// </summary>
    private sealed class EarlierSubclass : EarlyRecorder;

    [RunOrder(5)]
    private sealed class LateRecorder : OrderedRecorder;

    /// <summary>
    /// Throws on each Update, standing in for faulty game code.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>Counts frames in a routine and calls to <see cref="Ping"/>.</summary>
public sealed class Ticker : Behaviour
{
    public int Ticks;
    public int Pings;

    public IEnumerator CountFrames()
    {
        while (true)
        {
            // Yielding before counting means a tick is added when the routine is resumed, not when
            // it is started.
            yield return null;
            Ticks++;
        }
    }

    /// <summary>
    /// Called by name through Invoke, which is why the tests pass nameof(Ping).
    /// </summary>
    public void Ping() => Pings++;

    /// <summary>
    /// The one callback this type logs, so adding a Ticker puts no wake-up lines in a test's log.
    /// </summary>
    protected internal override void OnDisable() => Log.Info($"OnDisable {name}");
}
