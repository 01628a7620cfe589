using Ironline.Engine;

namespace Ironline.Game;

public static partial class PlayerProfile
{
    /// <summary>True once the player chose to rate the app; the prompt is never shown again.</summary>
    public static bool RateUs
    {
        get => Flag(DataBaseStrings.RateUs);
        set => SetFlag(DataBaseStrings.RateUs, value);
    }

    /// <summary>True after a rewarded video has paid out, until the level end consumes it.</summary>
    public static bool IsRewardedAdLoad
    {
        get => Flag(DataBaseStrings.IsRewardedAdLoad);
        set => SetFlag(DataBaseStrings.IsRewardedAdLoad, value);
    }

    /// <summary>True once the resurgence offer has been shown in the current level.</summary>
    public static bool IsResurgenceRewaded
    {
        get => Flag(DataBaseStrings.IsResurgenceRewaded);
        set => SetFlag(DataBaseStrings.IsResurgenceRewaded, value);
    }

    /// <summary>What the pending rewarded video of a mission pays for: 0 resurgence, 1 the doubled level reward.</summary>
    public static int videocallfunction
    {
        get => Prefs.GetInt(DataBaseStrings.videocallfunction, 0);
        set => Prefs.SetInt(DataBaseStrings.videocallfunction, value);
    }
}
