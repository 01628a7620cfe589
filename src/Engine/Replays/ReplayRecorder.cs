using System.Numerics;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Engine;

/// <summary>
/// Records a mission while it plays. Armed for a scene, it starts when that scene is about to be built: it gives
/// the random source a seed of its own, notes the clock, and from then on keeps the profile values read, every
/// frame's time step, the host's input writes before each frame and the drivers' writes during it, a short digest of
/// the state every frame and a full one every <see cref="Replay.CheckpointInterval"/> frames. It ends after the frame the mission ends in,
/// with the digest taken at the same point of that frame as playback takes it; a mission left another way is dropped.
/// </summary>
public sealed class ReplayRecorder : RuntimeSystem, IInputJournal
{
    private readonly Dictionary<object, int> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _drivers = new(ReferenceEqualityComparer.Instance);

    // The host writes every bound control's state every frame, and a fight held hundreds of such writes a frame.
    // A held state or axis value that repeats what its source last wrote changes nothing, so it is not kept.
    private readonly Dictionary<(int Source, InputWriteKind Kind, string? Name, int Code), (Vector2 Value, bool Held)> _lastStates = new();
    private ReplayMission? _mission;
    private Replay? _replay;
    private ReadRecordingPreferenceStore? _reads;
    private readonly Dictionary<string, int> _askings = new(StringComparer.Ordinal);
    private int _frame;

    public bool IsRecording => _replay is not null;

    /// <summary>The last mission recorded to its end.</summary>
    public Replay? LastReplay { get; private set; }

    /// <summary>Hears each mission recorded to its end.</summary>
    public event Action<Replay>? Finished;

    /// <summary>Records every build of <see cref="ReplayMission.SceneName"/> from now on; null stops.</summary>
    public void Arm(ReplayMission? mission)
    {
        if (mission is null) Drop();
        _mission = mission;
    }

    /// <summary>Writes by <paramref name="driver"/> during a frame are input to record (an autopilot), not the game's own.</summary>
    public void AddDriver(object driver) => _drivers.Add(driver);

    /// <summary>A driver pressed the control named <paramref name="name"/> directly, as a player's click would.</summary>
    public void NotePress(object driver, string name)
    {
        if (IsRecording) Write(new InputWrite(InputWriteKind.Press, driver, name, 0, default, false));
    }

    /// <summary>A service answered <paramref name="question"/>; see <see cref="ServiceAnswers"/>.</summary>
    public void NoteAnswer(string question, bool answer)
    {
        if (_replay is null) return;
        int asking = _askings.GetValueOrDefault(question);
        _askings[question] = asking + 1;
        if (answer) _replay.Answers.Add(new RecordedAnswer(question, asking));
    }

    /// <summary>The screen the UI is laid out on changed (the window, a banner's strips): it applies from the next frame on.</summary>
    public void NoteScreen(in InputWrite write)
    {
        if (_replay is not null) _replay.Writes.Add(new RecordedWrite(_frame + 1, false, 0, write));
    }

    /// <summary>The app was covered and is uncovered again; <paramref name="focused"/>: it kept the focus (a full-screen ad).</summary>
    public void NotePause(bool focused)
    {
        if (_replay is not null) _replay.Writes.Add(new RecordedWrite(_frame + 1, false, 0, new InputWrite(InputWriteKind.Pause, null, null, focused ? 1 : 0, default, false)));
    }

    bool IInputJournal.Keeps(object? source) => !Runtime.InFrame || (source is not null && _drivers.Contains(source));

    public void Write(in InputWrite write)
    {
        if (_replay is null) return;
        bool byDriver = Runtime.InFrame;
        int source = write.Source is null || ReferenceEquals(write.Source, InputState.HostSource) ? 0 : SourceId(write.Source);
        if (Repeats(source, write)) return;
        _replay.Writes.Add(new RecordedWrite(byDriver ? _frame : _frame + 1, byDriver, source, write with { Source = null }));
    }

    private bool Repeats(int source, in InputWrite write)
    {
        switch (write.Kind)
        {
            case InputWriteKind.Button or InputWriteKind.Key or InputWriteKind.Axis or InputWriteKind.PointerButton:
                var key = (source, write.Kind, write.Name, write.Code);
                var state = (write.Value, write.Held);
                if (_lastStates.TryGetValue(key, out var last) && last == state) return true;
                _lastStates[key] = state;
                return false;
            case InputWriteKind.ReleaseAll:
                foreach (var held in _lastStates.Keys.Where(k => k.Source == source).ToList()) _lastStates.Remove(held);
                return false;
            default:
                return false;
        }
    }

    private int SourceId(object source)
    {
        if (!_sources.TryGetValue(source, out int id)) _sources[source] = id = _sources.Count + 1;
        return id;
    }

    protected internal override void OnSceneBuilding(string sceneName)
    {
        if (IsRecording) Drop();
        if (_mission is not { } mission || sceneName != mission.SceneName) return;
        int seed = Runtime.Random.Range(int.MinValue, int.MaxValue);
        Runtime.Random.Reseed(seed);
        _reads = new ReadRecordingPreferenceStore(Runtime.Prefs);
        Runtime.Prefs = _reads;
        _frame = 0;
        _sources.Clear();
        _askings.Clear();
        _lastStates.Clear();
        _replay = new Replay
        {
            Header = new ReplayHeader(ReplayCodec.CurrentBuild, mission.Level(), mission.Mode(), DateTimeOffset.UtcNow, "", 0, 0f),
            Seed = seed,
            Clock = Runtime.Clock.Capture(),
            StartValues = mission.HandOver(),
        };
        foreach (var write in Runtime.GetSystem<UiEnvironment>().Writes()) _replay.StartInput.Add(new RecordedWrite(0, false, 0, write));
        foreach (var (source, write) in Runtime.GetSystem<InputState>().HeldWrites())
        {
            int id = ReferenceEquals(source, InputState.HostSource) ? 0 : SourceId(source);
            _replay.StartInput.Add(new RecordedWrite(0, false, id, write));
            // A state held from before is what its source last wrote: the same write again changes nothing.
            Repeats(id, write);
        }
    }

    protected internal override void OnSceneLoaded(string sceneName)
    {
        if (IsRecording) Runtime.GetSystem<InputState>().Journal = this;
    }

    protected internal override void OnInput()
    {
        if (_replay is null) return;
        _frame++;
        _replay.FrameTimes.Add(Runtime.Clock.unscaledDeltaTime);
    }

    protected internal override void OnAfterLateUpdate()
    {
        if (_replay is null) return;
        ulong digest = _mission!.Digest();
        _replay.FrameDigests.Add(Replay.ShortDigest(digest));
        if (Replay.IsCheckpoint(_frame)) _replay.Checkpoints.Add(new ReplayCheckpoint(_frame, digest));
        if (_mission.EndedAs() is { } result) Finish(result, digest);
    }

    private void Finish(string result, ulong finalDigest)
    {
        var replay = _replay!;
        replay.FinalDigest = finalDigest;
        var values = replay.StartValues.Concat(_reads!.Reads).ToList();
        var done = new Replay
        {
            Header = replay.Header with { Result = result, FrameCount = _frame, Seconds = replay.FrameTimes.Sum() },
            Seed = replay.Seed,
            Clock = replay.Clock,
            StartValues = values,
            StartInput = replay.StartInput,
            FrameTimes = replay.FrameTimes,
            Writes = replay.Writes,
            Answers = replay.Answers,
            Checkpoints = replay.Checkpoints,
            FrameDigests = replay.FrameDigests,
            FinalDigest = replay.FinalDigest,
        };
        Drop();
        LastReplay = done;
        Finished?.Invoke(done);
    }

    private void Drop()
    {
        if (_reads is not null) Runtime.Prefs = _reads.Inner;
        Runtime.GetSystem<InputState>().Journal = null;
        _replay = null;
        _reads = null;
        _drivers.Clear();
    }
}
