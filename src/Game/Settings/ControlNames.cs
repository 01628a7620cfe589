namespace Ironline.Game.Settings;

/// <summary>
/// The controls a player may bind, by name, and how a prompt shows them. The names are the desktop
/// devices' own (the host reads them straight into its key, mouse-button and pad-button codes);
/// mouse buttons carry a "Mouse " prefix. The arrows, Right Shift, E, Tab and Esc are not offered:
/// they stay fixed (movement, sprint and next weapon alternatives, the cursor toggle, back). Nor is K,
/// which the level reads itself (it starts the walk to the wave again).
/// </summary>
public static class ControlNames
{
    public const string MousePrefix = "Mouse ";

    public static IReadOnlySet<string> Keyboard { get; } = BuildKeyboard();

    public static IReadOnlySet<string> Gamepad { get; } = new HashSet<string>
    {
        "LeftFaceUp", "LeftFaceRight", "LeftFaceDown", "LeftFaceLeft",
        "RightFaceUp", "RightFaceRight", "RightFaceDown", "RightFaceLeft",
        "LeftTrigger1", "LeftTrigger2", "RightTrigger1", "RightTrigger2",
        "MiddleRight", "LeftThumb", "RightThumb",
    };

    public static bool IsValid(BindingDevice device, string control) =>
        (device == BindingDevice.Gamepad ? Gamepad : Keyboard).Contains(control);

    /// <summary>What a prompt prints for a control: "Space", "LMB", "A", "LT".</summary>
#pragma warning disable format // a table laid out several names to a line, in the order the pads and keyboards have them
    public static string Glyph(BindingDevice device, string control) => device == BindingDevice.Gamepad
        ? control switch
        {
            "RightFaceDown" => "A", "RightFaceRight" => "B", "RightFaceLeft" => "X", "RightFaceUp" => "Y",
            "LeftFaceUp" => "D-pad up", "LeftFaceDown" => "D-pad down", "LeftFaceLeft" => "D-pad left", "LeftFaceRight" => "D-pad right",
            "LeftTrigger1" => "LB", "LeftTrigger2" => "LT", "RightTrigger1" => "RB", "RightTrigger2" => "RT",
            "MiddleRight" => "Start", "LeftThumb" => "L3", "RightThumb" => "R3",
            _ => control,
        }
        : control switch
        {
            "Mouse Left" => "LMB", "Mouse Right" => "RMB", "Mouse Middle" => "MMB", "Mouse Side" => "Mouse 4", "Mouse Extra" => "Mouse 5",
            "LeftShift" => "Shift", "LeftControl" => "Ctrl", "RightControl" => "Right Ctrl", "LeftAlt" => "Alt",
            "Zero" => "0", "One" => "1", "Two" => "2", "Three" => "3", "Four" => "4",
            "Five" => "5", "Six" => "6", "Seven" => "7", "Eight" => "8", "Nine" => "9",
            _ => control,
        };
#pragma warning restore format

    private static HashSet<string> BuildKeyboard()
    {
        var names = new HashSet<string>
        {
            "Space", "Enter", "Backspace", "LeftShift", "LeftControl", "RightControl", "LeftAlt",
            "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
            MousePrefix + "Left", MousePrefix + "Right", MousePrefix + "Middle", MousePrefix + "Side", MousePrefix + "Extra",
        };
        for (char c = 'A'; c <= 'Z'; c++)
            if (c is not ('E' or 'K')) names.Add(c.ToString());
        for (int f = 1; f <= 12; f++) names.Add("F" + f);
        return names;
    }
}
