using System.Numerics;

namespace Ironline.Engine.Input;

/// <summary>
/// The input of one runtime: virtual buttons and axes by name, keys, the pointer and the cursor lock.
/// Hosts, tests and on-screen controls write it; <see cref="InputRig"/> reads it for the running game.
/// A change made between frames belongs to the next frame; a change made during a frame (an on-screen
/// button pressed by the UI event system) belongs to that frame, so later steps of the frame see it.
/// </summary>
public sealed class InputState : RuntimeSystem
{
    /// <summary>The source used when a caller does not name one (tests, the headless host).</summary>
    public static readonly object HostSource = new();

    private readonly Dictionary<string, InputSignal> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<object, float>> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<object, (int frame, float value)>> _frameAxes = new(StringComparer.Ordinal);
    private readonly List<TouchPoint> _touches = new();
    private readonly Dictionary<KeyCode, InputSignal> _keys = new();
    private readonly InputSignal[] _pointerButtons = { new(), new(), new() };
    private Vector2 _pendingScroll;
    private Vector2 _lastPointer;
    private int _frame = -1;
    private bool _inFrame;
    private bool _releasing;
    private bool _assuming;

    /// <summary>Hears every write a recording keeps; null when nothing records.</summary>
    public IInputJournal? Journal { get; set; }

    public Vector2 pointerPosition { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public Vector2 scrollDelta { get; private set; }
    public CursorLockMode cursorLockState { get; set; } = CursorLockMode.None;
    public bool cursorVisible { get; set; } = true;

    private int Frame => Runtime.Clock.frameCount;

    /// <summary>The frame an edge made now belongs to (a state taken on as held all along makes none to come).</summary>
    private int EdgeFrame => _assuming || (_inFrame && _frame == Frame) ? Frame : Frame + 1;

    /// <summary>Frame step 1, before the event system reads the pointer.</summary>
    protected internal override void OnInput()
    {
        _frame = Frame;
        _inFrame = true;
        scrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;
        pointerDelta = pointerPosition - _lastPointer;
        _lastPointer = pointerPosition;
        int frame = Frame;
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].endFrame >= 0 && _touches[i].endFrame < frame) _touches.RemoveAt(i);
    }

    protected internal override void OnAfterLateUpdate() => _inFrame = false;

    // ---- writing ----------------------------------------------------------------------

    public void SetButton(string name, bool held, object? source = null)
    {
        Note(new InputWrite(InputWriteKind.Button, source, name, 0, default, held));
        if (!_buttons.TryGetValue(name, out var signal)) _buttons[name] = signal = new InputSignal();
        signal.Set(source ?? HostSource, held, EdgeFrame);
    }

    public void PressButton(string name, object? source = null) => SetButton(name, true, source);

    public void ReleaseButton(string name, object? source = null) => SetButton(name, false, source);

    /// <summary>Sets an axis for one source; the axis reads the source with the largest deflection.</summary>
    public void SetAxis(string name, float value, object? source = null)
    {
        if (!float.IsFinite(value)) value = 0f;
        Note(new InputWrite(InputWriteKind.Axis, source, name, 0, new Vector2(value, 0f), false));
        if (!_axes.TryGetValue(name, out var values)) _axes[name] = values = new Dictionary<object, float>();
        if (value == 0f) values.Remove(source ?? HostSource);
        else values[source ?? HostSource] = value;
    }

    /// <summary>
    /// Adds movement to an axis for one frame only (the frame the change belongs to), like mouse motion:
    /// a look pad's drag delta. Several additions in one frame sum; the next frame reads 0 unless more comes.
    /// </summary>
    public void AddAxisDelta(string name, float delta, object? source = null)
    {
        if (!float.IsFinite(delta)) return;
        Note(new InputWrite(InputWriteKind.AxisDelta, source, name, 0, new Vector2(delta, 0f), false));
        if (!_frameAxes.TryGetValue(name, out var values)) _frameAxes[name] = values = new Dictionary<object, (int, float)>();
        var key = source ?? HostSource;
        int frame = EdgeFrame;
        float sum = values.TryGetValue(key, out var old) && old.frame == frame ? old.value + delta : delta;
        values[key] = (frame, sum);
    }

    /// <summary>A finger is on the screen at <paramref name="position"/> (pixels, y up); the event system makes it a pointer of its own.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        Note(new InputWrite(InputWriteKind.Touch, null, null, fingerId, position, true));
        int i = _touches.FindIndex(t => t.fingerId == fingerId && t.endFrame < 0);
        if (i >= 0) _touches[i] = _touches[i] with { position = position };
        else _touches.Add(new TouchPoint(fingerId, position, EdgeFrame, -1));
    }

    /// <summary>The finger left the screen; the touch is still listed, as ended, for the frame the change belongs to.</summary>
    public void EndTouch(int fingerId)
    {
        Note(new InputWrite(InputWriteKind.TouchEnd, null, null, fingerId, default, false));
        int i = _touches.FindIndex(t => t.fingerId == fingerId && t.endFrame < 0);
        if (i >= 0) _touches[i] = _touches[i] with { endFrame = EdgeFrame };
    }

    public void SetKey(KeyCode key, bool held, object? source = null)
    {
        Note(new InputWrite(InputWriteKind.Key, source, null, (int)key, default, held));
        if (!_keys.TryGetValue(key, out var signal)) _keys[key] = signal = new InputSignal();
        signal.Set(source ?? HostSource, held, EdgeFrame);
    }

    public void SetPointerPosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (position != pointerPosition) Note(new InputWrite(InputWriteKind.Pointer, null, null, 0, position, false));
        pointerPosition = position;
        // Taken on at a mission's start, the pointer has been there since the frame before: it has not moved.
        if (_assuming) _lastPointer = position;
    }

    /// <summary>Pointer buttons: 0 primary (left), 1 secondary (right), 2 middle.</summary>
    public void SetPointerButton(int button, bool held)
    {
        if (button < 0 || button >= _pointerButtons.Length) return;
        Note(new InputWrite(InputWriteKind.PointerButton, null, null, button, default, held));
        _pointerButtons[button].Set(HostSource, held, EdgeFrame);
    }

    /// <summary>Adds wheel movement in notches (y up); it shows in <see cref="scrollDelta"/> for one frame.</summary>
    public void AddScroll(Vector2 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) return;
        Note(new InputWrite(InputWriteKind.Scroll, null, null, 0, delta, false));
        _pendingScroll += delta;
    }

    /// <summary>Lets go of everything a source holds (a control that is hidden, a window that lost focus).</summary>
    public void ReleaseAll(object source)
    {
        Note(new InputWrite(InputWriteKind.ReleaseAll, source, null, 0, default, false));
        // The recording holds the release as one write, not the writes it makes.
        _releasing = true;
        try
        {
            ReleaseEverything(source);
        }
        finally
        {
            _releasing = false;
        }
    }

    private void ReleaseEverything(object source)
    {
        foreach (var name in _buttons.Keys.ToArray()) SetButton(name, false, source);
        foreach (var key in _keys.Keys.ToArray()) SetKey(key, false, source);
        foreach (var values in _axes.Values) values.Remove(source);
        foreach (var values in _frameAxes.Values) values.Remove(source);
    }

    /// <summary>Repeats a recorded write, from <paramref name="source"/> standing in for the recorded one.</summary>
    public void Apply(in InputWrite w, object source)
    {
        switch (w.Kind)
        {
            case InputWriteKind.Button: SetButton(w.Name ?? "", w.Held, source); break;
            case InputWriteKind.Axis: SetAxis(w.Name ?? "", w.Value.X, source); break;
            case InputWriteKind.AxisDelta: AddAxisDelta(w.Name ?? "", w.Value.X, source); break;
            case InputWriteKind.Key: SetKey((KeyCode)w.Code, w.Held, source); break;
            case InputWriteKind.Touch: SetTouch(w.Code, w.Value); break;
            case InputWriteKind.TouchEnd: EndTouch(w.Code); break;
            case InputWriteKind.Pointer: SetPointerPosition(w.Value); break;
            case InputWriteKind.PointerButton: SetPointerButton(w.Code, w.Held); break;
            case InputWriteKind.Scroll: AddScroll(w.Value); break;
            case InputWriteKind.ReleaseAll: ReleaseAll(source); break;
            case InputWriteKind.CursorLock:
                cursorLockState = (CursorLockMode)w.Code;
                cursorVisible = w.Held;
                break;
            case InputWriteKind.ScreenSize or InputWriteKind.ScreenInsets or InputWriteKind.UiScale:
                Runtime.GetSystem<UI.UiEnvironment>().ApplyRecorded(w);
                break;
        }
    }

    /// <summary>
    /// Everything held now, as the writes that make it so, each with the source holding it: the pointer, the cursor,
    /// the buttons, keys and pointer buttons held, the axes set and the fingers down. A recorded mission starts from it.
    /// </summary>
    public IEnumerable<(object Source, InputWrite Write)> HeldWrites()
    {
        // The pointer as the last frame read it: the next frame's movement is measured from there.
        yield return (HostSource, new InputWrite(InputWriteKind.Pointer, null, null, 0, _lastPointer, false));
        yield return (HostSource, new InputWrite(InputWriteKind.CursorLock, null, null, (int)cursorLockState, default, cursorVisible));
        foreach (var (name, signal) in _buttons)
            foreach (var holder in signal.Holders)
                yield return (holder, new InputWrite(InputWriteKind.Button, null, name, 0, default, true));
        foreach (var (key, signal) in _keys)
            foreach (var holder in signal.Holders)
                yield return (holder, new InputWrite(InputWriteKind.Key, null, null, (int)key, default, true));
        for (int b = 0; b < _pointerButtons.Length; b++)
            if (_pointerButtons[b].Held) yield return (HostSource, new InputWrite(InputWriteKind.PointerButton, null, null, b, default, true));
        foreach (var (name, values) in _axes)
            foreach (var (source, value) in values)
                yield return (source, new InputWrite(InputWriteKind.Axis, null, name, 0, new Vector2(value, 0f), false));
        foreach (var touch in _touches)
            if (!touch.ended) yield return (HostSource, new InputWrite(InputWriteKind.Touch, null, null, touch.fingerId, touch.position, true));
    }

    /// <summary>Takes on a state a recorded mission started from (see <see cref="HeldWrites"/>) as held all along: it makes no edge.</summary>
    public void Assume(in InputWrite w, object source)
    {
        _assuming = true;
        try
        {
            Apply(w, source);
        }
        finally
        {
            _assuming = false;
        }
    }

    private void Note(in InputWrite write)
    {
        if (Journal is { } journal && !_releasing && journal.Keeps(write.Source)) journal.Write(write);
    }

    // ---- reading ----------------------------------------------------------------------

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var s) && s.IsHeld(Frame);

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var s) && s.WentDown(Frame);

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var s) && s.WentUp(Frame);

    public float GetAxisRaw(string name)
    {
        float best = 0f;
        if (_axes.TryGetValue(name, out var values))
            foreach (var v in values.Values)
                if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        if (_frameAxes.TryGetValue(name, out var deltas))
            foreach (var (frame, v) in deltas.Values)
                if (frame == Frame && MathF.Abs(v) > MathF.Abs(best)) best = v;
        return best;
    }

    /// <summary>The fingers on the screen this frame, with those that left it this frame (ended).</summary>
    public IReadOnlyList<TouchPoint> touches => _touches;

    public bool GetKey(KeyCode key) => _keys.TryGetValue(key, out var s) && s.IsHeld(Frame);

    public bool GetKeyDown(KeyCode key) => _keys.TryGetValue(key, out var s) && s.WentDown(Frame);

    public bool GetKeyUp(KeyCode key) => _keys.TryGetValue(key, out var s) && s.WentUp(Frame);

    public bool GetPointerButton(int button) => button >= 0 && button < _pointerButtons.Length && _pointerButtons[button].IsHeld(Frame);

    public bool GetPointerButtonDown(int button) => button >= 0 && button < _pointerButtons.Length && _pointerButtons[button].WentDown(Frame);

    public bool GetPointerButtonUp(int button) => button >= 0 && button < _pointerButtons.Length && _pointerButtons[button].WentUp(Frame);
}
