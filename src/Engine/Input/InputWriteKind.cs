namespace Ironline.Engine.Input;

/// <summary>
/// The writer of <see cref="InputState"/> an <see cref="InputWrite"/> repeats; <see cref="Press"/> is a driver pressing a
/// named control; <see cref="CursorLock"/> is the cursor's state; <see cref="ScreenSize"/>, <see cref="ScreenInsets"/> and
/// <see cref="UiScale"/> are the screen the UI is laid out and hit-tested on (<see cref="UI.UiEnvironment"/>);
/// <see cref="Pause"/> is the app covered and uncovered again (its code: whether it still had the focus).
/// </summary>
public enum InputWriteKind : byte
{
    Button,
    Axis,
    AxisDelta,
    Key,
    Touch,
    TouchEnd,
    Pointer,
    PointerButton,
    Scroll,
    ReleaseAll,
    Press,
    CursorLock,
    ScreenSize,
    ScreenInsets,
    UiScale,
    Pause,
}
