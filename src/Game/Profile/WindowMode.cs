namespace Ironline.Game.Profile;

/// <summary>How the game's window takes the screen.</summary>
public enum WindowMode
{
    Windowed = 0,

    /// <summary>A window without a frame the size of its monitor: alt-tab is instant.</summary>
    Borderless = 1,

    /// <summary>The monitor switched to the game's resolution.</summary>
    Fullscreen = 2,
}
