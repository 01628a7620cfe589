using Ironline.Engine.Input;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The one table from keyboard, mouse and gamepad to the rig's button and axis names (the README shows
/// it to players). Several rows may feed one name; a button is held while any of its rows is.
/// </summary>
internal static class InputBindings
{
    private static InputBinding Key(KeyboardKey k, string name) => new(DeviceInput.Key, (int)k, name);
    private static InputBinding Mouse(MouseButton b, string name) => new(DeviceInput.MouseButton, (int)b, name);
    private static InputBinding Pad(GamepadButton b, string name) => new(DeviceInput.PadButton, (int)b, name);
    private static InputBinding Axis(DeviceInput d, int code, string name, float scale = 1f) => new(d, code, name, true, scale);

    public static readonly IReadOnlyList<InputBinding> Table = new[]
    {
        // Movement: WASD and the arrows; the gamepad's d-pad.
        Key(KeyboardKey.W, "Forward"), Key(KeyboardKey.Up, "Forward"), Pad(GamepadButton.LeftFaceUp, "Forward"),
        Key(KeyboardKey.S, "Back"), Key(KeyboardKey.Down, "Back"), Pad(GamepadButton.LeftFaceDown, "Back"),
        Key(KeyboardKey.A, "Left"), Key(KeyboardKey.Left, "Left"), Pad(GamepadButton.LeftFaceLeft, "Left"),
        Key(KeyboardKey.D, "Right"), Key(KeyboardKey.Right, "Right"), Pad(GamepadButton.LeftFaceRight, "Right"),

        // Actions.
        Mouse(MouseButton.Left, "Fire"),
        Key(KeyboardKey.R, "Reload"), Pad(GamepadButton.RightFaceLeft, "Reload"),
        Key(KeyboardKey.Space, "Jump"), Pad(GamepadButton.RightFaceDown, "Jump"),
        Key(KeyboardKey.C, "Crouch"), Pad(GamepadButton.RightFaceRight, "Crouch"),
        Key(KeyboardKey.LeftShift, "Sprint"), Key(KeyboardKey.RightShift, "Sprint"), Pad(GamepadButton.LeftThumb, "Sprint"),
        Key(KeyboardKey.G, "Throw Grenade"), Pad(GamepadButton.RightTrigger1, "Throw Grenade"),
        Key(KeyboardKey.Q, "Select Next Weapon"), Key(KeyboardKey.E, "Select Next Weapon"), Pad(GamepadButton.RightFaceUp, "Select Next Weapon"),
        Key(KeyboardKey.F, "Fire Mode"), Pad(GamepadButton.LeftTrigger1, "Fire Mode"),

        // Axes: sticks for move and look (y up), the right trigger, mouse look and the wheel.
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftX, "Joystick Move X"),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftY, "Joystick Move Y", -1f),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightX, "Joystick Look X"),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightY, "Joystick Look Y", -1f),
        Axis(DeviceInput.PadTrigger, (int)GamepadAxis.RightTrigger, "Xbox R Trigger"),
        Axis(DeviceInput.MouseDeltaX, 0, "Mouse X", 0.1f),
        Axis(DeviceInput.MouseDeltaY, 0, "Mouse Y", 0.1f),
        Axis(DeviceInput.Wheel, 0, "Mouse Scroll Wheel", 0.1f),
    };

    /// <summary>The gamepad's Start button is the back key too.</summary>
    public const GamepadButton PadBack = GamepadButton.MiddleRight;

    /// <summary>Rig keys and the raylib keys they are read from.</summary>
    public static readonly IReadOnlyDictionary<KeyCode, KeyboardKey> Keys = BuildKeys();

    private static Dictionary<KeyCode, KeyboardKey> BuildKeys()
    {
        var map = new Dictionary<KeyCode, KeyboardKey>
        {
            [KeyCode.Backspace] = KeyboardKey.Backspace,
            [KeyCode.Tab] = KeyboardKey.Tab,
            [KeyCode.Return] = KeyboardKey.Enter,
            [KeyCode.Escape] = KeyboardKey.Escape,
            [KeyCode.Space] = KeyboardKey.Space,
            [KeyCode.Delete] = KeyboardKey.Delete,
            [KeyCode.UpArrow] = KeyboardKey.Up,
            [KeyCode.DownArrow] = KeyboardKey.Down,
            [KeyCode.LeftArrow] = KeyboardKey.Left,
            [KeyCode.RightArrow] = KeyboardKey.Right,
        };
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (int i = 0; i < 10; i++) map[KeyCode.Alpha0 + i] = Enum.Parse<KeyboardKey>(digits[i]);
        foreach (var code in Enum.GetValues<KeyCode>())
            if (!map.ContainsKey(code) && Enum.TryParse<KeyboardKey>(code.ToString(), out var key)) map[code] = key;
        return map;
    }
}
