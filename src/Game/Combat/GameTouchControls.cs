/*
 * Hands the engine's shared touch layout a settings object filled with this game's control names
 * and sprites, and leaves the creation and placing of the controls to that layout. Build passes
 * the result of Settings straight on, and each call to Settings makes a fresh object and looks the
 * art up again. Names and sprites are matched by role, so a button's name and its picture are set
 * in separate places; crouch and zoom get a picture here but no name.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Profile;
using Ironline.Platform;

namespace Ironline.Game.Combat;

/// <summary>The game's on-screen controls: the standard layout under the control names the layout editor stores, in the game's art.</summary>
public static class GameTouchControls
{
    /// <summary>
    /// Calls Settings without an argument, so the joystick is requested as non-floating; a caller
    /// that wants the floating one has to pass Settings(true) to TouchControlsLayout.Build itself.
    /// </summary>
    public static TouchControls Build(Transform canvas) => TouchControlsLayout.Build(canvas, Settings());

    /// <summary>The layout's names and art; a joystick that appears where it is pressed is an option.</summary>
    public static TouchLayoutSettings Settings(bool floatingJoystick = false) => new()
    {
        FloatingJoystick = floatingJoystick,
        FireButtonName = DataBaseStrings.Fire,
        JumpButtonName = DataBaseStrings.jump,
        RunButtonName = DataBaseStrings.run,
        GrenadeButtonName = DataBaseStrings.throwGrenade,
        ReloadButtonName = DataBaseStrings.reload,
        SwitchWeaponButtonName = DataBaseStrings.switchWeapon,
        Fire2ButtonName = DataBaseStrings.Fire2,
        JoystickBase = ArtLibrary.Get(ArtLibrary.JoystickBase),
        JoystickKnob = ArtLibrary.Get(ArtLibrary.JoystickKnob),
        ButtonSprites = new Dictionary<TouchButtonRole, Sprite>
        {
            [TouchButtonRole.Fire] = ArtLibrary.Get(ArtLibrary.ButtonFire),
            [TouchButtonRole.Fire2] = ArtLibrary.Get(ArtLibrary.ButtonFire2),
            [TouchButtonRole.Jump] = ArtLibrary.Get(ArtLibrary.ButtonJump),
            [TouchButtonRole.Run] = ArtLibrary.Get(ArtLibrary.ButtonRun),
            [TouchButtonRole.Reload] = ArtLibrary.Get(ArtLibrary.ButtonReload),
            [TouchButtonRole.Grenade] = ArtLibrary.Get(ArtLibrary.ButtonGrenade),
            [TouchButtonRole.SwitchWeapon] = ArtLibrary.Get(ArtLibrary.ButtonSwitchWeapon),
            [TouchButtonRole.Crouch] = ArtLibrary.Get(ArtLibrary.ButtonCrouch),
            [TouchButtonRole.Zoom] = ArtLibrary.Get(ArtLibrary.ButtonZoom),
        },
    };
}
