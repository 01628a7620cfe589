namespace Ironline.Platform;

/// <summary>The rig's button and axis names the on-screen controls feed by default; the game's input record polls these.</summary>
public static class TouchRigNames
{
    public const string MoveX = "Joystick Move X";
    public const string MoveY = "Joystick Move Y";
    public const string LookX = "Joystick Look X";
    public const string LookY = "Joystick Look Y";
    public const string Fire = "Fire";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string ThrowGrenade = "Throw Grenade";
    public const string Reload = "Reload";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string Crouch = "Crouch";
}
