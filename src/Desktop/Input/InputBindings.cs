using Ironline.Engine.Input;
using Ironline.Game.Settings;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// The table from keyboard, mouse and gamepad to the rig's button and axis names: the player's bindings
/// (whose defaults the README shows) and a few fixed rows. Several rows may feed one name; a button is held
/// while any of its rows is.
/// </summary>
internal static class InputBindings
{
    private static InputBinding Key(KeyboardKey k, string name) => new(DeviceInput.Key, (int)k, name);
    private static InputBinding Mouse(MouseButton b, string name) => new(DeviceInput.MouseButton, (int)b, name);
    private static InputBinding Pad(GamepadButton b, string name) => new(DeviceInput.PadButton, (int)b, name);
    private static InputBinding Axis(DeviceInput d, int code, string name, float scale = 1f) => new(d, code, name, true, scale);

    /// <summary>The rows no player rebinds: the arrows, Right Shift and E beside the bindable keys, the sticks, mouse look and the wheel.</summary>
    public static readonly IReadOnlyList<InputBinding> Fixed = new[]
    {
        Key(KeyboardKey.Up, InputNames.Forward), Key(KeyboardKey.Down, InputNames.Back),
        Key(KeyboardKey.Left, InputNames.Left), Key(KeyboardKey.Right, InputNames.Right),
        Key(KeyboardKey.RightShift, InputNames.Sprint), Key(KeyboardKey.E, InputNames.SelectNextWeapon),

        // Axes: sticks for move and look (y up), mouse look and the wheel.
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftX, InputNames.MoveX),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.LeftY, InputNames.MoveY, -1f),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightX, InputNames.LookX),
        Axis(DeviceInput.PadAxis, (int)GamepadAxis.RightY, InputNames.LookY, -1f),
        Axis(DeviceInput.MouseDeltaX, 0, InputNames.MouseX, 0.1f),
        Axis(DeviceInput.MouseDeltaY, 0, InputNames.MouseY, 0.1f),
        Axis(DeviceInput.Wheel, 0, InputNames.ScrollWheel, 0.1f),
    };

    /// <summary>The right trigger's travel, which fires past a tenth; fed only while fire is on that trigger.</summary>
    private static readonly InputBinding FireTrigger = Axis(DeviceInput.PadTrigger, (int)GamepadAxis.RightTrigger, InputNames.FireTrigger);

    /// <summary>The whole mapping table: the player's bindings (the default layout until changed) and the fixed rows.</summary>
    public static List<InputBinding> Build(ControlBindings bindings)
    {
        var table = new List<InputBinding>(Fixed);
        // Fire moved to another pad button leaves the trigger to whatever action took it.
        if (bindings.Control(InputNames.Fire, BindingDevice.Gamepad) == nameof(GamepadButton.RightTrigger2)) table.Add(FireTrigger);
        foreach (var action in ControlBindings.Actions)
        {
            if (ToBinding(BindingDevice.KeyboardMouse, bindings.Control(action.Name, BindingDevice.KeyboardMouse), action.Name) is { } key) table.Add(key);
            if (ToBinding(BindingDevice.Gamepad, bindings.Control(action.Name, BindingDevice.Gamepad), action.Name) is { } pad) table.Add(pad);
        }
        return table;
    }

    /// <summary>A control's name as the device's own code; null for an unbound action.</summary>
    private static InputBinding? ToBinding(BindingDevice device, string control, string name)
    {
        if (device == BindingDevice.Gamepad)
            return Enum.TryParse<GamepadButton>(control, out var b) ? Pad(b, name) : null;
        if (control.StartsWith(ControlNames.MousePrefix, StringComparison.Ordinal))
            return Enum.TryParse<MouseButton>(control[ControlNames.MousePrefix.Length..], out var m) ? Mouse(m, name) : null;
        return Enum.TryParse<KeyboardKey>(control, out var k) ? Key(k, name) : null;
    }

    /// <summary>The gamepad's Select (Back) button is the back key; Start pauses.</summary>
    public const GamepadButton PadBack = GamepadButton.MiddleLeft;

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
