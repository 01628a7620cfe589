namespace Ironline.Engine.Tests;

/// <summary>
/// Writes each lifecycle call as "Event Name" to the runtime's log, so a test reads the exact order
/// (and the frame each call fell in) from the host's log ring.
/// </summary>
public class Recorder : Behaviour
{
    /// <summary>Runs inside Update, after the call is recorded; lets a test act at step 4 of a frame.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    private void Record(string evt) => Log.Info($"{evt} {name}");

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");

    protected internal override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Record($"OnApplicationPause({paused})");
    protected internal override void OnApplicationQuit() => Record("OnApplicationQuit");

    /// <summary>Builds an active object named <paramref name="name"/> carrying a recorder.</summary>
    public static Recorder Make(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj.AddComponent<Recorder>();
    }
}

/// <summary>Also records FixedUpdate with the delta time it saw.</summary>
public sealed class FixedRecorder : Recorder
{
    public int FixedSteps { get; private set; }
    public List<float> FixedDeltas { get; } = new();

    protected internal override void FixedUpdate()
    {
        FixedSteps++;
        FixedDeltas.Add(Time.deltaTime);
    }
}

public static class TestHost
{
    /// <summary>A host whose build list holds the given scenes, started on the first.</summary>
    public static HeadlessHost With(params (string Name, Action Build)[] scenes)
    {
        var host = new HeadlessHost(scenes.Select(s => new SceneDefinition(s.Name, s.Build)));
        host.Start();
        return host;
    }

    public static HeadlessHost With(Action build) => With(("Test", build));

    /// <summary>Recorded lifecycle lines, oldest first.</summary>
    public static List<string> Events(this HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

    /// <summary>Recorded lines written during frame <paramref name="frame"/> (0 is the first scene build).</summary>
    public static List<string> EventsOf(this HeadlessHost host, int frame) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Info && e.Frame == frame).Select(e => e.Message).ToList();

    /// <summary>Runs one frame and returns what it recorded.</summary>
    public static List<string> Step(this HeadlessHost host)
    {
        host.Frame();
        return host.EventsOf(host.Runtime.Clock.frameCount);
    }

    public static List<string> Errors(this HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
}
