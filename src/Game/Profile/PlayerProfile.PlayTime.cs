using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>Seconds the game has run on this profile; a damaged value reads as a fresh profile's 0.</summary>
    public static float PlaySeconds
    {
        get => ClampedFloat(DataBaseStrings.PlaySeconds, 0f, 0f, float.MaxValue);
        set => Prefs.SetFloat(DataBaseStrings.PlaySeconds, value);
    }
}
