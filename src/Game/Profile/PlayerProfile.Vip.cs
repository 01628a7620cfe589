using Ironline.Engine;

namespace Ironline.Game;

public static partial class PlayerProfile
{
    public static int VipLevel
    {
        get => Prefs.GetInt(DataBaseStrings.VipLevel, 0);
        set => Prefs.SetInt(DataBaseStrings.VipLevel, value);
    }

    /// <summary>VIP income in gold per minute: 60 on a fresh profile, +10 per VIP level.</summary>
    public static float VipPerMinValue
    {
        get => Prefs.GetFloat(DataBaseStrings.VipPerMinValue, 60f);
        set => Prefs.SetFloat(DataBaseStrings.VipPerMinValue, value);
    }

    /// <summary>VIP gold accrued and not yet collected.</summary>
    public static float VipTotalValue
    {
        get => Prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f);
        set => Prefs.SetFloat(DataBaseStrings.VipTotalValue, value);
    }
}
