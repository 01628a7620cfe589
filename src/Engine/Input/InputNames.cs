namespace Ironline.Engine.Input;

/// <summary>
/// The one table of the rig's button and axis names. The player's input record polls them, the desktop
/// bindings, the on-screen controls and the autopilots feed them, and UI sliders step on the direction
/// buttons; a name used anywhere else is a name nothing answers.
/// </summary>
public static class InputNames
{
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string FireMode = "Fire Mode";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Sprint = "Sprint";
    public const string ThrowGrenade = "Throw Grenade";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string Aim = "Aim";
    public const string Pause = "Pause";
    public const string Command = "Command";

    public const string MoveX = "Joystick Move X";
    public const string MoveY = "Joystick Move Y";
    public const string LookX = "Joystick Look X";
    public const string LookY = "Joystick Look Y";
    public const string FireTrigger = "Xbox R Trigger";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string ScrollWheel = "Mouse Scroll Wheel";

    public static IReadOnlyList<string> Buttons { get; } =
        [Forward, Back, Left, Right, Fire, Reload, FireMode, Jump, Crouch, Sprint, ThrowGrenade, SelectNextWeapon, Aim, Pause, Command];

    public static IReadOnlyList<string> Axes { get; } =
        [MoveX, MoveY, LookX, LookY, FireTrigger, MouseX, MouseY, ScrollWheel];
}
