using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// What the devices did between two frames, gathered after every poll of the window's events. raylib keeps a
/// button's pressed edge and the mouse's movement only until the next poll, and the host polls several times
/// a frame while it waits, so a quick click (pressed and released before the frame reads the mouse) and the
/// mouse's motion are kept here until the frame takes them. A key's press is queued by raylib itself and
/// taken from that queue. A click whose press and release reach raylib in one poll is seen only by the X
/// server's raw button events (<see cref="X11ButtonEvents"/>): a raw press that raylib does not report within
/// <see cref="MatchWindow"/> was such a click.
/// </summary>
internal sealed class PolledInput : IDisposable
{
    /// <summary>Left, right, middle and the two side buttons, in raylib's order.</summary>
    private const int MouseButtons = 5;

    /// <summary>How far apart raylib's report of a press and the raw event of the same press may be.</summary>
    private static readonly long MatchWindow = Stopwatch.Frequency * 40 / 1000;

    private X11ButtonEvents? _raw;
    private bool _rawOpened;
    private readonly Queue<long>[] _rawOnly = Queues();
    private readonly Queue<long>[] _raylibOnly = Queues();

    private static Queue<long>[] Queues() => Enumerable.Range(0, MouseButtons).Select(_ => new Queue<long>()).ToArray();

    private readonly bool[] _pressedSoFar = new bool[MouseButtons];
    private readonly HashSet<KeyboardKey> _keysSoFar = new();
    private Vector2 _mouseDeltaSoFar;
    private Vector2 _wheelSoFar;

    private readonly bool[] _pressed = new bool[MouseButtons];
    private readonly bool[] _withheld = new bool[MouseButtons];
    private readonly HashSet<KeyboardKey> _keys = new();

    /// <summary>Mouse movement in window pixels (y down) since the last frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches since the last frame.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Call after every poll of the window's events, before the next one.</summary>
    public void Sample()
    {
        long now = Stopwatch.GetTimestamp();
        for (int b = 0; b < MouseButtons; b++)
        {
            if (!Raylib.IsMouseButtonPressed((MouseButton)b)) continue;
            _pressedSoFar[b] = true;
            Match(_rawOnly[b], _raylibOnly[b], now);
        }
        if (!_rawOpened)
        {
            // Opened once the window is up: the first sample comes after the first frame.
            _rawOpened = true;
            _raw = X11ButtonEvents.TryOpen();
        }
        _raw?.Drain(OnRawPress);
        for (int b = 0; b < MouseButtons; b++)
        {
            while (_rawOnly[b].TryPeek(out long at) && now - at > MatchWindow)
            {
                // raylib never heard of this press: it was let go within the same poll.
                _rawOnly[b].Dequeue();
                _pressedSoFar[b] = true;
            }
            while (_raylibOnly[b].TryPeek(out long at) && now - at > MatchWindow) _raylibOnly[b].Dequeue();
        }
        var delta = Raylib.GetMouseDelta();
        var wheel = Raylib.GetMouseWheelMoveV();
        _mouseDeltaSoFar += delta;
        _wheelSoFar += wheel;
        bool active = delta != Vector2.Zero || wheel != Vector2.Zero;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _keysSoFar.Add((KeyboardKey)key);
            active = true;
        }
        for (int b = 0; b < MouseButtons && !active; b++) active = _pressedSoFar[b];
        if (active) _lastActivity = now;
    }

    private long _lastActivity = Stopwatch.GetTimestamp();

    /// <summary>
    /// True when the mouse and keyboard have done nothing for <paramref name="span"/>: the host may then poll once a
    /// frame instead of every few milliseconds. Nothing is lost by it where the X server's raw button events are
    /// heard (keys are queued either way); only a press's timing within the frame is coarser.
    /// </summary>
    public bool QuietFor(TimeSpan span) =>
        _raw is not null && Stopwatch.GetTimestamp() - _lastActivity > span.TotalSeconds * Stopwatch.Frequency;

    private void OnRawPress(int x11Button)
    {
        // X numbers the side buttons after the four wheel directions.
#pragma warning disable format // the five buttons read as one table
        int b = x11Button switch
        {
            1 => (int)MouseButton.Left, 2 => (int)MouseButton.Middle, 3 => (int)MouseButton.Right,
            8 => (int)MouseButton.Side, 9 => (int)MouseButton.Extra, _ => -1,
        };
#pragma warning restore format
        // Raw events name no window: only a press on the focused game window is the game's.
        if (b < 0 || !Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen()) return;
        Match(_raylibOnly[b], _rawOnly[b], Stopwatch.GetTimestamp());
    }

    /// <summary>One report of a press: it pairs with the other source's waiting report, or waits for it.</summary>
    private static void Match(Queue<long> otherSource, Queue<long> thisSource, long now)
    {
        while (otherSource.TryPeek(out long at) && now - at > MatchWindow) otherSource.Dequeue();
        if (!otherSource.TryDequeue(out _)) thisSource.Enqueue(now);
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>Starts a frame: what was gathered since the last one becomes this frame's, and gathering starts afresh.</summary>
    public void TakeFrame()
    {
        for (int b = 0; b < MouseButtons; b++)
        {
            _pressed[b] = _pressedSoFar[b];
            _pressedSoFar[b] = false;
            // A new press is judged afresh; a withheld one ends when the button is let go.
            if (_pressed[b] || !Raylib.IsMouseButtonDown((MouseButton)b)) _withheld[b] = false;
        }
        _keys.Clear();
        _keys.UnionWith(_keysSoFar);
        _keysSoFar.Clear();
        MouseDelta = _mouseDeltaSoFar;
        Wheel = _wheelSoFar;
        _mouseDeltaSoFar = Vector2.Zero;
        _wheelSoFar = Vector2.Zero;
    }

    /// <summary>
    /// This frame's press of the button was taken by something drawn over the game: the button reads as up, with no
    /// press, until it is let go.
    /// </summary>
    public void Withhold(MouseButton button)
    {
        if ((int)button is < 0 or >= MouseButtons) return;
        _withheld[(int)button] = true;
        _pressed[(int)button] = false;
    }

    /// <summary>The button went down since the last frame, whether or not it is still down.</summary>
    public bool MousePressed(MouseButton button) => (int)button is >= 0 and < MouseButtons && _pressed[(int)button];

    public bool KeyPressed(KeyboardKey key) => _keys.Contains(key);

    /// <summary>Every key that went down since the last frame.</summary>
    public IReadOnlyCollection<KeyboardKey> KeysPressed => _keys;

    /// <summary>How a button reads this frame: held now, pressed and already let go (a tap), or neither.</summary>
    public ButtonRead Read(MouseButton button) =>
        (int)button is >= 0 and < MouseButtons && _withheld[(int)button] ? ButtonRead.Up
        : Raylib.IsMouseButtonDown(button) ? ButtonRead.Held : MousePressed(button) ? ButtonRead.Tapped : ButtonRead.Up;

    public ButtonRead Read(KeyboardKey key) =>
        Raylib.IsKeyDown(key) ? ButtonRead.Held : KeyPressed(key) ? ButtonRead.Tapped : ButtonRead.Up;
}
