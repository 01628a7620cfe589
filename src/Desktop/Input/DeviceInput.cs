namespace Ironline.Desktop;

/// <summary>The kinds of device input the mapping table can bind.</summary>
internal enum DeviceInput
{
    Key,
    MouseButton,
    PadButton,

    /// <summary>A stick axis, −1..1.</summary>
    PadAxis,

    /// <summary>A trigger, reported −1 (released) .. 1 and given to the rig as 0..1.</summary>
    PadTrigger,

    /// <summary>Mouse movement in pixels this frame (y up).</summary>
    MouseDeltaX,
    MouseDeltaY,

    /// <summary>Wheel notches this frame.</summary>
    Wheel,
}
