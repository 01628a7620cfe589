using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Settings;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// Fills the runtime's input rig from raylib once per frame, before the frame runs: the mapping table's
/// buttons and axes, the keys, the pointer (flipped to y up) for the UI event system, and the cursor lock
/// the game asks for. A left click that lands on the UI does not also fire, and dragging it does not also look.
/// A press let go before the frame (a quick click, a tapped key) still reaches the game as a press and a
/// release within that frame, through <see cref="PolledInput"/>. A press on something the window draws over the
/// game (an ad, a notice) is that overlay's alone.
/// </summary>
internal sealed class DesktopInputFeeder : IInputFeeder
{
    /// <summary>Stick travel or mouse movement (pixels) below these does not make that device the last used.</summary>
    private const float PadNoticeTravel = 0.5f, MouseNoticeTravel = 3f;

    private List<InputBinding> _table = new();
    private int _tableVersion = -1;

    private readonly object _source = new();
    private readonly PolledInput _polled;
    private readonly Dictionary<string, ButtonRead> _held = new();
    private readonly Dictionary<string, float> _axes = new();
    private CursorLockMode _appliedLock = CursorLockMode.None;
    /// <summary>
    /// The left button went down while the cursor was free: that press belongs to the pointer (a UI control, or
    /// the click that captures the cursor again), not to the "Fire" binding.
    /// </summary>
    private bool _pointerClick;

    // The first frames (the pointer's start is measured from the window's corner) and a cursor lock
    // (it warps the pointer to the window's centre) each read as one huge mouse movement.
    private int _mouseSettleFrames = 2;

    /// <summary>What the window draws over the game that takes presses, top-most first.</summary>
    private readonly IReadOnlyList<IPointerOverlay> _overlays;

    public DesktopInputFeeder(PolledInput polled, IReadOnlyList<IPointerOverlay> overlays)
    {
        _polled = polled;
        _overlays = overlays;
    }

    public int Gamepad { get; set; }

    public void Feed(Runtime runtime, int screenWidth, int screenHeight)
    {
        _polled.TakeFrame();
        runtime.MakeCurrent();
        var input = runtime.GetSystem<InputState>();
        runtime.GetSystem<UiEnvironment>().SetScreenSize(screenWidth, screenHeight);
        if (!Raylib.IsWindowFocused())
        {
            // Coming back, the pointer's whole travel outside the window must not read as one mouse-look jump.
            _mouseSettleFrames = 2;
            input.ReleaseAll(_source);
            for (int b = 0; b < 3; b++) input.SetPointerButton(b, false);
            return;
        }

        var mouse = Raylib.GetMousePosition();
        if (_polled.MousePressed(MouseButton.Left) && OverlayTakes(runtime, mouse, screenWidth, screenHeight)) _polled.Withhold(MouseButton.Left);
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.SetPointerPosition(pointer);
        if (_polled.MousePressed(MouseButton.Left))
            _pointerClick = input.cursorLockState != CursorLockMode.Locked;
        // A tap is a press and a release in the same frame: the input is held for that frame and let go at its end.
        // Written out rather than through a callback, which would cost an allocation per input every frame.
        for (int b = 0; b < 3; b++)
        {
            var read = _polled.Read((MouseButton)b);
            input.SetPointerButton(b, read != ButtonRead.Up);
            if (read == ButtonRead.Tapped) input.SetPointerButton(b, false);
        }
        var wheel = _polled.Wheel;
        input.AddScroll(new Vector2(wheel.X, wheel.Y));

        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        var bindings = ControlBindings.Of(runtime);
        // The table is built again only when the player rebinds (or the device changes, which is cheap to take along).
        if (bindings.Version != _tableVersion)
        {
            _table = InputBindings.Build(bindings);
            _tableVersion = bindings.Version;
        }
        foreach (var name in InputNames.Buttons) _held[name] = ButtonRead.Up;
        foreach (var name in InputNames.Axes) _axes[name] = 0f;
        bool padUsed = false, keyboardUsed = _polled.MouseDelta.LengthSquared() > MouseNoticeTravel * MouseNoticeTravel;
        foreach (var b in _table)
        {
            if (b.IsAxis)
            {
                float v = ReadAxis(b, pad, wheel.Y) * b.Scale;
                if (b.Device is DeviceInput.PadAxis or DeviceInput.PadTrigger && MathF.Abs(v) > PadNoticeTravel) padUsed = true;
                if (MathF.Abs(v) > MathF.Abs(_axes[b.Name])) _axes[b.Name] = v;
            }
            else if (ReadButton(b, pad) is var read && read != ButtonRead.Up)
            {
                if (b.Device == DeviceInput.PadButton) padUsed = true;
                else keyboardUsed = true;
                if (read > _held[b.Name]) _held[b.Name] = read;
            }
        }
        if (bindings.Capturing is { } capturing) OfferCapture(bindings, capturing, pad);
        if (padUsed) bindings.NoteDeviceUsed(BindingDevice.Gamepad);
        else if (keyboardUsed) bindings.NoteDeviceUsed(BindingDevice.KeyboardMouse);
        if (_mouseSettleFrames > 0) _mouseSettleFrames--;
        foreach (var (name, read) in _held)
        {
            input.SetButton(name, read != ButtonRead.Up, _source);
            if (read == ButtonRead.Tapped) input.SetButton(name, false, _source);
        }
        foreach (var (name, value) in _axes) input.SetAxis(name, value, _source);

        foreach (var (code, key) in InputBindings.Keys)
        {
            var read = code == InputRig.BackKey && pad && Raylib.IsGamepadButtonDown(Gamepad, InputBindings.PadBack) ? ButtonRead.Held : _polled.Read(key);
            input.SetKey(code, read != ButtonRead.Up, _source);
            if (read == ButtonRead.Tapped) input.SetKey(code, false, _source);
        }

        ApplyCursorLock(input);
    }

    /// <summary>While the controls window waits for a new binding, the control pressed this frame goes to it by name.</summary>
    private void OfferCapture(ControlBindings bindings, BindingDevice device, bool pad)
    {
        if (device == BindingDevice.Gamepad)
        {
            if (pad && (GamepadButton)Raylib.GetGamepadButtonPressed() is var button && button != GamepadButton.Unknown) bindings.OfferCaptured(button.ToString());
            return;
        }
        foreach (var key in _polled.KeysPressed) bindings.OfferCaptured(key.ToString());
        foreach (var mouse in CapturableMouseButtons)
            if (_polled.MousePressed(mouse)) bindings.OfferCaptured(ControlNames.MousePrefix + mouse);
    }

    private static readonly MouseButton[] CapturableMouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra };

    private bool OverlayTakes(Runtime runtime, Vector2 mouse, int screenWidth, int screenHeight)
    {
        var point = new System.Drawing.Point((int)mouse.X, (int)mouse.Y);
        foreach (var overlay in _overlays)
            if (overlay.TakePress(runtime, point, screenWidth, screenHeight)) return true;
        return false;
    }

    private ButtonRead ReadButton(InputBinding b, bool pad) => b.Device switch
    {
        DeviceInput.Key => _polled.Read((KeyboardKey)b.Code),
        DeviceInput.MouseButton => b.Code == (int)MouseButton.Left && _pointerClick ? ButtonRead.Up : _polled.Read((MouseButton)b.Code),
        DeviceInput.PadButton => pad && Raylib.IsGamepadButtonDown(Gamepad, (GamepadButton)b.Code) ? ButtonRead.Held : ButtonRead.Up,
        _ => ButtonRead.Up,
    };

    private bool UiDrag => _pointerClick && Raylib.IsMouseButtonDown(MouseButton.Left);

    private float ReadAxis(InputBinding b, bool pad, float wheel)
    {
        switch (b.Device)
        {
            case DeviceInput.PadAxis:
                return pad ? Raylib.GetGamepadAxisMovement(Gamepad, (GamepadAxis)b.Code) : 0f;
            case DeviceInput.PadTrigger:
                return pad ? Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, (GamepadAxis)b.Code) + 1f) / 2f, 0f, 1f) : 0f;
            // A drag that began on the UI (the look pad, the joystick) is the UI's, not mouse look too.
            case DeviceInput.MouseDeltaX:
                return UiDrag || _mouseSettleFrames > 0 ? 0f : _polled.MouseDelta.X;
            case DeviceInput.MouseDeltaY:
                return UiDrag || _mouseSettleFrames > 0 ? 0f : -_polled.MouseDelta.Y;
            case DeviceInput.Wheel:
                return wheel;
            default:
                return 0f;
        }
    }

    private void ApplyCursorLock(InputState input)
    {
        if (input.cursorLockState == _appliedLock) return;
        _appliedLock = input.cursorLockState;
        _mouseSettleFrames = 2;
        if (_appliedLock == CursorLockMode.Locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
