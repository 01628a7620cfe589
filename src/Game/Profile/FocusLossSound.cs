namespace Ironline.Game.Profile;

/// <summary>What the sound does while the window is in the background.</summary>
public enum FocusLossSound
{
    Mute = 0,
    Dim = 1,
    Keep = 2,
}
