using Ironline.Engine;

namespace Ironline.Game.Profile;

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
        get => Rate(DataBaseStrings.VipPerMinValue, 60f);
        set => Prefs.SetFloat(DataBaseStrings.VipPerMinValue, value);
    }

    /// <summary>VIP gold accrued and not yet collected.</summary>
    public static float VipTotalValue
    {
        get => Rate(DataBaseStrings.VipTotalValue, 0f);
        set => Prefs.SetFloat(DataBaseStrings.VipTotalValue, value);
    }

    /// <summary>Pays the whole gold of <paramref name="amount"/> and empties the VIP total in one change, so a crash cannot pay it twice; returns the gold paid.</summary>
    public static int CollectVip(float amount)
    {
        using var change = Prefs.Change("collect VIP");
        int paid = WholeAmount(amount);
        AddGold(paid);
        VipTotalValue = 0f;
        return paid;
    }

    /// <summary>One VIP level more and <paramref name="step"/> gold a minute more, in one change; returns the new rate.</summary>
    public static float LevelUpVip(float step)
    {
        using var change = Prefs.Change("VIP level up");
        VipLevel = Sum(VipLevel, 1);
        VipPerMinValue += step;
        return VipPerMinValue;
    }
}
