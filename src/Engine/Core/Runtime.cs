using Ironline.Engine.Audio;
using Ironline.Engine.Input;
using Ironline.Engine.Rendering;
using Ironline.Engine.Tweening;
using Ironline.Engine.UI;

namespace Ironline.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, routines, preference store, log and systems.
/// Static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Prefs"/>, <see cref="Log"/>…)
/// talk to <see cref="Current"/>, which is per thread, so tests can each run their own game side by side.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    private static Runtime? _shared;
    private static readonly LogRing DetachedLog = new();

    private readonly List<RuntimeSystem> _systems = new();

    // The frame walks this snapshot: a system that joins mid-walk gets a new array and waits for the next walk.
    private RuntimeSystem[] _systemWalk = [];
    private readonly Dictionary<Type, RuntimeSystem> _systemsByType = new();
    private bool _paused;
    private bool _pausedFocused;

    public Runtime(IPreferenceStore? prefs = null, int seed = 0)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = new RandomSource(seed);
        Clock = new Clock();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneDirector(this);
        App = new ApplicationState();

        // The engine's systems, in the order each frame hook calls them: the input state begins the frame
        // before the event system dispatches pointer events from it; tweens run before audio reads volumes.
        AddSystem<InputState>();
        AddSystem<UiEnvironment>();
        AddSystem<EventSystem>();
        AddSystem<PhysicsSystem>();
        AddSystem<NavSystem>();
        AddSystem<TweenSystem>();
        AddSystem<AudioSystem>();
        AddSystem<RenderWorld>();
    }

    /// <summary>The runtime of this thread (or, on worker threads, the one made current last).</summary>
    public static Runtime Current => _current ?? _shared ?? throw new InvalidOperationException("no runtime is running on this thread");

    internal static Runtime? CurrentOrNull => _current ?? _shared;

    /// <summary>The log of the current runtime, or a detached one when none runs (tools, unit tests of plain classes).</summary>
    internal static LogRing CurrentLog => CurrentOrNull?.Log ?? DetachedLog;

    public Clock Clock { get; }
    public SceneDirector Scenes { get; }
    public ApplicationState App { get; }
    public RandomSource Random { get; }
    public LogRing Log { get; } = new();
    public IPreferenceStore Prefs { get; set; }
    internal ObjectRegistry Objects { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    public int LiveObjectCount => Objects.LiveObjectCount;
    public int RunningRoutineCount => Routines.Count;

    /// <summary>True while the app is covered (an ad, a lost focus): frames do not advance.</summary>
    public bool IsPaused => _paused;

    /// <summary>True from the start of <see cref="Frame"/> to its end: input written now comes from the game, not from the host.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Makes this runtime the current one for the calling thread, and the fallback for worker threads.</summary>
    public void MakeCurrent()
    {
        _current = this;
        _shared = this;
    }

    /// <summary>
    /// The system of this type. The engine's own are made with the runtime; a system of a layer above (the ad
    /// network, the service holder) joins after them when first asked for.
    /// </summary>
    public T GetSystem<T>() where T : RuntimeSystem, new() =>
        _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : AddSystem<T>();

    private T AddSystem<T>() where T : RuntimeSystem, new()
    {
        var system = new T { Runtime = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        _systemWalk = _systems.ToArray();
        return system;
    }

    public T? FindSystem<T>() where T : RuntimeSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes) => Scenes.SetBuildList(scenes);

    /// <summary>Builds a scene at once (the first scene of a run).</summary>
    public void LoadFirstScene(int buildIndex = 0)
    {
        MakeCurrent();
        if (buildIndex < 0 || buildIndex >= Scenes.BuildList.Count)
        {
            Engine.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build list has {Scenes.BuildList.Count} scenes.");
            return;
        }
        Scenes.LoadNow(Scenes.BuildList[buildIndex]);
    }

    public void LoadFirstScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0)
        {
            MakeCurrent();
            Engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return;
        }
        LoadFirstScene(index);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time, steps 1 to 7 (while paused, only the systems' paused-frame hook).</summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        if (_paused)
        {
            foreach (var s in _systemWalk) s.OnPausedFrame(realDelta);
            return;
        }
        InFrame = true;
        try
        {
            RunFrameSteps(realDelta);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrameSteps(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Log.CurrentFrame = Clock.frameCount;

        foreach (var s in _systemWalk) s.OnInput();

        while (Clock.TryBeginFixedStep())
        {
            try
            {
                Objects.RunFixedUpdates();
                foreach (var s in _systemWalk) s.OnFixedStep();
            }
            finally
            {
                Clock.EndFixedStep();
            }
            Routines.TickFixed();
        }

        Objects.RunStarts();
        Objects.RunUpdates();
        Routines.Tick();
        Invokes.Tick();
        Objects.RunLateUpdates();
        foreach (var s in _systemWalk) s.OnAfterLateUpdate();

        Objects.FlushDestroys();
        Scenes.FlushPending();
    }

    /// <summary>
    /// The app was covered (true) or uncovered (false): every active component hears it. A recording keeps each
    /// pause with whether the app still had the focus; while a replay plays, only the recording's pauses count,
    /// so the playback window's own focus never reaches the simulation.
    /// </summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (FindSystem<ReplayPlayer>() is { Replay: not null, ApplyingPause: false }) return;
        if (_paused == paused) return;
        _paused = paused;
        if (paused) _pausedFocused = App.isFocused;
        Objects.Broadcast(c => c.OnApplicationPause(paused), activeOnly: true);
        if (!paused) FindSystem<ReplayRecorder>()?.NotePause(_pausedFocused);
    }

    /// <summary>The app ends: every live component gets OnApplicationQuit, then the store is closed.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        if (App.HasShutDown) return;
        App.HasShutDown = true;
        Objects.BroadcastQuit();
    }

    internal void NotifyEnabled(Component c)
    {
        foreach (var s in _systems) s.OnComponentEnabled(c);
    }

    internal void NotifyDisabled(Component c)
    {
        foreach (var s in _systems) s.OnComponentDisabled(c);
    }

    internal void NotifyDestroyed(Component c)
    {
        foreach (var s in _systems) s.OnComponentDestroyed(c);
    }

    internal void OnSceneUnloaded()
    {
        foreach (var s in _systemWalk) s.OnSceneUnloaded();
    }

    internal void OnSceneBuilding(string name)
    {
        foreach (var s in _systemWalk) s.OnSceneBuilding(name);
    }

    internal void OnSceneLoaded(string name)
    {
        foreach (var s in _systemWalk) s.OnSceneLoaded(name);
    }

    public void Dispose()
    {
        Shutdown();
        Prefs.Dispose();
        if (ReferenceEquals(_current, this)) _current = null;
        if (ReferenceEquals(_shared, this)) _shared = null;
    }
}
