namespace Ironline.Game.Settings;

/// <summary>The two families of controls a player binds and sees prompts for.</summary>
public enum BindingDevice
{
    KeyboardMouse,
    Gamepad,
}
