namespace Ironline.Engine.Input;

/// <summary>The writer of <see cref="InputState"/> an <see cref="InputWrite"/> repeats; <see cref="Press"/> is a driver pressing a named control.</summary>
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
}
