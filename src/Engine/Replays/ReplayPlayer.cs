using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Engine;

/// <summary>
/// Plays a replay into its runtime: <see cref="Begin"/> before the mission's scene is built, then one
/// <see cref="Step"/> per frame, which writes the host's recorded input and runs the frame on its recorded time
/// step, and answers for the services the recording asked; a driver standing where the recording's drivers stood calls <see cref="ApplyDriverWrites"/>. Every
/// frame's digest is compared after LateUpdate as it was recorded (the short one each frame, the full one at the
/// checkpoints and the last frame); the first frame that differs stops playback with <see cref="Mismatch"/>.
/// </summary>
public sealed class ReplayPlayer : RuntimeSystem
{
    private readonly Dictionary<int, object> _sources = new();
    private readonly Dictionary<string, int> _askings = new(StringComparer.Ordinal);
    private readonly HashSet<RecordedAnswer> _yeses = new();
    private Replay? _replay;
    private Func<ulong>? _digest;
    private Action<string>? _press;
    private int _frame;
    private int _next;
    private int _checkpoint;
    private bool _missionBuilt;

    public Replay? Replay => _replay;

    /// <summary>Mission frames played so far.</summary>
    public int Frame => _frame;

    public float Seconds { get; private set; }

    public ReplayMismatchException? Mismatch { get; private set; }

    public bool Finished => _replay is null || Mismatch is not null || _frame >= _replay.FrameTimes.Count;

    /// <summary>The time step of the frame <see cref="Step"/> plays next.</summary>
    public float NextFrameTime => Finished ? 0f : _replay!.FrameTimes[_frame];

    /// <summary>
    /// Sets the clock, the seed, the input and the screen the recording started from; <paramref name="press"/> presses a
    /// named control for a driver. From now on the screen is the recording's, whatever the window's is.
    /// </summary>
    public void Begin(Replay replay, Func<ulong> digest, Action<string> press)
    {
        if (replay.Header.Build != ReplayCodec.CurrentBuild)
            throw new ReplayFormatException($"recorded with Ironline {replay.Header.Build}; this is Ironline {ReplayCodec.CurrentBuild}, which may play it differently");
        _replay = replay;
        _digest = digest;
        _press = press;
        (_frame, _next, _checkpoint, Seconds, Mismatch) = (0, 0, 0, 0f, null);
        _sources.Clear();
        _askings.Clear();
        _missionBuilt = false;
        _yeses.Clear();
        _yeses.UnionWith(replay.Answers);
        Runtime.Clock.Restore(replay.Clock);
        Runtime.Random.Reseed(replay.Seed);
        Runtime.GetSystem<UiEnvironment>().HeldByReplay = true;
        var input = Runtime.GetSystem<InputState>();
        foreach (var w in replay.StartInput) input.Assume(w.Write, Source(w.SourceId));
    }

    /// <summary>Plays one recorded frame; false once the replay is over or has left the recording.</summary>
    public bool Step()
    {
        if (Finished) return false;
        Apply(byDriver: false, _frame + 1);
        Runtime.Frame(_replay!.FrameTimes[_frame]);
        return !Finished;
    }

    /// <summary>Plays to the end as fast as the machine runs; the mismatch, if any, is in <see cref="Mismatch"/>.</summary>
    public void PlayToEnd()
    {
        while (Step()) { }
    }

    /// <summary>The recorded answer to this asking of <paramref name="question"/>; see <see cref="ServiceAnswers"/>.</summary>
    public bool Answer(string question)
    {
        // The recording counted askings from the mission's build; services asked before it are answered no.
        if (!_missionBuilt) return false;
        int asking = _askings.GetValueOrDefault(question);
        _askings[question] = asking + 1;
        return _yeses.Contains(new RecordedAnswer(question, asking));
    }

    public void ApplyDriverWrites() => Apply(byDriver: true, _frame);

    protected internal override void OnSceneBuilding(string sceneName)
    {
        if (_replay is null || _missionBuilt) return;
        _missionBuilt = true;
        _askings.Clear();
    }

    protected internal override void OnInput()
    {
        if (_replay is null || _frame >= _replay.FrameTimes.Count) return;
        Seconds += _replay.FrameTimes[_frame];
        _frame++;
    }

    protected internal override void OnAfterLateUpdate()
    {
        if (_replay is null || Mismatch is not null || _frame == 0) return;
        // Writes of a driver that did not run this frame are dropped; the digest then tells.
        while (_next < _replay.Writes.Count && _replay.Writes[_next].Frame <= _frame) _next++;
        ulong digest = _digest!();
        bool same = Replay.ShortDigest(digest) == _replay.FrameDigests[_frame - 1];
        var checkpoints = _replay.Checkpoints;
        while (_checkpoint < checkpoints.Count && checkpoints[_checkpoint].Frame < _frame) _checkpoint++;
        if (_checkpoint < checkpoints.Count && checkpoints[_checkpoint].Frame == _frame) same &= digest == checkpoints[_checkpoint].Digest;
        if (_frame == _replay.FrameTimes.Count) same &= digest == _replay.FinalDigest;
        // Every earlier frame was compared too, so the one before this still matched.
        if (!same) Mismatch = new ReplayMismatchException(_frame, _frame - 1, Seconds);
    }

    private void Apply(bool byDriver, int frame)
    {
        var writes = _replay!.Writes;
        var input = Runtime.GetSystem<InputState>();
        while (_next < writes.Count && writes[_next].Frame == frame && writes[_next].ByDriver == byDriver)
        {
            var w = writes[_next++];
            if (w.Write.Kind == InputWriteKind.Press) _press!(w.Write.Name ?? "");
            else if (w.Write.Kind == InputWriteKind.Pause) PauseAndResume(focused: w.Write.Code != 0);
            else input.Apply(w.Write, Source(w.SourceId));
        }
    }

    /// <summary>True while the player gives back a recorded pause; any other pause is not the simulation's.</summary>
    public bool ApplyingPause { get; private set; }

    // No frame ran while the recording's app was covered, so the pause and the resume come together.
    private void PauseAndResume(bool focused)
    {
        var app = Runtime.App;
        bool wasFocused = app.isFocused;
        ApplyingPause = true;
        try
        {
            app.isFocused = focused;
            Runtime.SetPaused(true);
            app.isFocused = wasFocused;
            Runtime.SetPaused(false);
        }
        finally
        {
            ApplyingPause = false;
            app.isFocused = wasFocused;
        }
    }

    private object Source(int id)
    {
        if (id == 0) return InputState.HostSource;
        if (!_sources.TryGetValue(id, out var source)) _sources[id] = source = new object();
        return source;
    }
}
