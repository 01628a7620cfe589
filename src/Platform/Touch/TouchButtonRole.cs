namespace Ironline.Platform;

/// <summary>The buttons of the standard touch layout.</summary>
public enum TouchButtonRole
{
    Fire,
    Jump,
    Run,
    Grenade,
    Reload,
    SwitchWeapon,
    Fire2,
    Crouch,
    Zoom,
}
