/*
 * Checks how scenes are loaded, torn down and replaced, mostly by comparing the ordered events
 * that recorder objects write to the host's log. A load request only takes effect at the end of a
 * frame, so tests call LoadScene, run a frame and then look at the active scene, the live objects
 * or the log. TwoScenes supplies the usual pair of scenes, and Service models an object that
 * outlives its scene and removes later copies of itself.
 */
namespace Ironline.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// Menu has build index 0 and is the scene running on return; Game has index 1. A builder left
    /// null makes a single recorder, M or G.
    /// </summary>
    private static HeadlessHost TwoScenes(Action? first = null, Action? second = null) =>
        TestHost.With(("Menu", first ?? (() => Recorder.Make("M"))), ("Game", second ?? (() => Recorder.Make("G"))));

    [Theory]
    [InlineData("Game", 1)]
    [InlineData("Menu", 0)]
    public void LoadScene_by_name_or_index_switches_the_active_scene(string name, int index)
    {
        using var host = TwoScenes();
        Assert.Equal(new Scene("Menu", 0), SceneManager.GetActiveScene());
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);

        SceneManager.LoadScene(name);
        host.Frame();
        Assert.Equal(new Scene(name, index), SceneManager.GetActiveScene());
        // Flips to the other build index: after Game (1) this loads Menu (0), and the other way
        // round.
        SceneManager.LoadScene(1 - index);
        host.Frame();
        Assert.Equal(1 - index, SceneManager.GetActiveScene().buildIndex);
        // Counts the startup load, the load by name and the load by index. In the Menu row the
        // second one reloads the scene already running, and it still counts.
        Assert.Equal(3, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Load_requested_in_update_happens_after_late_update_of_that_frame()
    {
        using var host = TwoScenes(() =>
        {
            var m = Recorder.Make("M");
            Recorder.Make("N");
            m.OnUpdate = _ =>
            {
                // Frame 1 has already run the Start calls, so the step compared below holds only
                // an ordinary frame and the switch.
                if (Time.frameCount == 2)
                {
                    SceneManager.LoadScene("Game");
                    Assert.Equal("Menu", SceneManager.GetActiveScene().name);
                }
            };
        });
        host.Frame();
        // The old scene is taken down whole, object by object with OnDisable before OnDestroy,
        // before the new one wakes. G's Start waits for the next frame.
        Assert.Equal(new[]
        {
            "Update M", "Update N", "LateUpdate M", "LateUpdate N",
            "OnDisable M", "OnDestroy M", "OnDisable N", "OnDestroy N",
            "Awake G", "OnEnable G",
        }, host.Step());
        Assert.Equal(new[] { "Start G", "Update G", "LateUpdate G" }, host.Step());
        Assert.Null(SceneObject.Find("M"));
    }

    [Fact]
    public void Only_objects_marked_DontDestroyOnLoad_survive_with_their_children()
    {
        Recorder kept = null!;
        using var host = TwoScenes(() =>
        {
            kept = Recorder.Make("Kept");
            Recorder.Make("KeptChild", kept.transform);
            // The argument is evaluated first, so Holder is created before its child; the list of
            // live objects below relies on that order.
            var grand = Recorder.Make("Marked via child", Recorder.Make("Holder").transform);
            EngineObject.DontDestroyOnLoad(grand); // marks the root of its tree
            Recorder.Make("Scene object");
            EngineObject.DontDestroyOnLoad(kept);
        });
        host.Frame();
        // Drops the Awake, OnEnable and Start events of the first scene, so whatever is left in
        // the log belongs to the load.
        host.Log.Clear();
        SceneManager.LoadScene("Game");
        host.Frame();

        Assert.Equal(new[] { "Kept", "KeptChild", "Holder", "Marked via child", "G" }, host.Runtime.Objects.LiveObjects.Select(o => o.name));
        // Kept objects may go on updating, but a second Awake or an OnDestroy would mean they had
        // been rebuilt or torn down. The match on "Kept" covers KeptChild too.
        Assert.DoesNotContain(host.Events(), e => e.Contains("Kept") && !e.StartsWith("Update") && !e.StartsWith("LateUpdate"));
        Assert.Contains("OnDestroy Scene object", host.Events());

        SceneManager.LoadScene("Menu");
        host.Frame();
        Assert.NotNull(SceneObject.Find("KeptChild"));
        Assert.Null(SceneObject.Find("G"));
    }

    [Fact]
    public void A_second_instance_of_a_kept_service_destroys_itself_before_it_ever_runs()
    {
        // The static field outlives a host, so an instance left by an earlier run on this thread
        // must be cleared first.
        Service.Instance = null;
        using var host = TwoScenes(() => new SceneObject("Svc").AddComponent<Service>(), () => new SceneObject("Svc").AddComponent<Service>());
        var first = Service.Instance;
        host.Frame();
        SceneManager.LoadScene("Game");
        host.Frame();

        Assert.Same(first, Service.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Service>());
        host.Frames(3);
        Assert.Single(EngineObject.FindObjectsOfType<Service>());
        // The duplicate is removed from its own Awake and never reaches Start, so this line is
        // logged once.
        Assert.Equal(1, host.Events().Count(e => e == "Service started"));
        Assert.Equal(1, host.Events().Count(e => e == "Duplicate service removed"));
        // One frame before the load, one with it and three after: the first service updated in all
        // five.
        Assert.Equal(5, first!.Updates);
    }

    [Theory]
    [InlineData("Nowhere", -1, "Scene 'Nowhere' couldn't be loaded because it is not in the build list.")]
    [InlineData(null, 2, "Scene with build index 2 couldn't be loaded: the build list has 2 scenes (0 to 1).")]
    [InlineData(null, -1, "Scene with build index -1 couldn't be loaded: the build list has 2 scenes (0 to 1).")]
    public void Unknown_scene_is_logged_and_the_running_scene_carries_on(string? name, int index, string error)
    {
        using var host = TwoScenes();
        // A null name in the test data selects the overload that takes an index.
        if (name is not null) SceneManager.LoadScene(name);
        else SceneManager.LoadScene(index);
        host.Frames(2);
        // One error after two frames shows that a failed request is dropped and not tried again.
        Assert.Equal(new[] { error }, host.Errors());
        Assert.Equal("Menu", host.ActiveScene);
        Assert.NotNull(SceneObject.Find("M"));
    }

    [Fact]
    public void Unknown_first_scene_is_logged_not_thrown()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Only", () => { }) });
        // Neither start finds its scene, so each logs one error and no scene becomes active.
        host.Start("Missing");
        host.Start(5);
        host.Frame();
        Assert.Equal("", host.ActiveScene);
        Assert.Equal(2, host.Errors().Count);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_keeps_what_it_built()
    {
        using var host = TestHost.With(() =>
        {
            Recorder.Make("Before");
            throw new InvalidOperationException("bad data");
        });
        Assert.Contains(host.Errors(), e => e.StartsWith("Scene 'Test' failed to build: InvalidOperationException: bad data"));
        // No frame has run yet, so Awake and OnEnable happened while the scene was being built,
        // before the throw; Start would need a frame.
        Assert.Equal(new[] { "Awake Before", "OnEnable Before" }, host.Events());
    }

    [Fact]
    public void Build_list_rejects_a_name_given_twice()
    {
        // The constructor is expected to throw; Dispose is reached only if it doesn't.
        Assert.Throws<ArgumentException>(() => new HeadlessHost(new[] { new SceneDefinition("A", () => { }), new SceneDefinition("A", () => { }) }).Dispose());
    }

    /// <summary>The single-instance pattern every service uses.</summary>
    private sealed class Service : Behaviour
    {
        /// <summary>
        /// Each thread has its own value, so tests running side by side on other threads don't see
        /// this service.
        /// </summary>
        [ThreadStatic] public static Service? Instance;
        public int Updates;

        protected internal override void Awake()
        {
            if (Instance != null && Instance != this)
            {
                Log.Info("Duplicate service removed");
                Destroy(sceneObject);
                // Without this return the duplicate would take over Instance and mark itself to
                // survive the next load.
                return;
            }
            Instance = this;
            DontDestroyOnLoad(this);
        }

        protected internal override void Start() => Log.Info("Service started");

        protected internal override void Update() => Updates++;
    }
}
