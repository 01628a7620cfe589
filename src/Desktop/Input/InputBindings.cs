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
        Key(KeyboardKey.W, InputNames.Forward), Key(KeyboardKey.Up, InputNames.Forward), Pad(GamepadButton.LeftFaceUp, InputNames.Forward),
        Key(KeyboardKey.S, InputNames.Back), Key(KeyboardKey.Down, InputNames.Back), Pad(GamepadButton.LeftFaceDown, InputNames.Back),
        Key(KeyboardKey.A, InputNames.Left), Key(KeyboardKey.Left, InputNames.Left), Pad(GamepadButton.LeftFaceLeft, InputNames.Left),
        Key(KeyboardKey.D, InputNames.Right), Key(KeyboardKey.Right, InputNames.Right), Pad(GamepadButton.LeftFaceRight, InputNames.Right),

        // Actions.
        Mouse(MouseButton.Left, InputNames.Fire),
        Key(KeyboardKey.R, InputNames.Reload), Pad(GamepadButton.RightFaceLeft, InputNames.Reload),
        Key(KeyboardKey.Space, InputNames.Jump), Pad(GamepadButton.RightFaceDown, InputNames.Jump),
        Key(KeyboardKey.C, InputNames.Crouch), Pad(GamepadButton.RightFaceRight, InputNames.Crouch),
        Key(KeyboardKey.LeftShift, InputNames.Sprint), Key(KeyboardKey.RightShift, InputNames.Sprint), Pad(GamepadButton.LeftThumb, InputNames.Sprint),
        Key(KeyboardKey.G, InputNames.ThrowGrenade), Pad(GamepadButton.RightTrigger1, InputNames.ThrowGrenade),
        Key(KeyboardKey.Q, InputNames.SelectNextWeapon), Key(KeyboardKey.E, InputNames.SelectNextWeapon), Pad(GamepadButton.RightFaceUp, InputNames.SelectNextWeapon),
        Key(KeyboardKey.F, InputNames.FireMode), Pad(GamepadButton.LeftTrigger1, InputNames.FireMode),

        // Axes: sticks for move and look (y up), the right trigger, mouse look and the wheel.
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftX, InputNames.MoveX),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftY, InputNames.MoveY, -1f),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightX, InputNames.LookX),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightY, InputNames.LookY, -1f),
        Axis(DeviceInput.PadTrigger, (int)GamepadAxis.RightTrigger, InputNames.FireTrigger),
        Axis(DeviceInput.MouseDeltaX, 0, InputNames.MouseX, 0.1f),
        Axis(DeviceInput.MouseDeltaY, 0, InputNames.MouseY, 0.1f),
        Axis(DeviceInput.Wheel, 0, InputNames.ScrollWheel, 0.1f),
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
