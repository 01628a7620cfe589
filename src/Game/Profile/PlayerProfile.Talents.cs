using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>What the talents page shows for a talent never raised, and the first step's gold price.</summary>
    public const float TalentStartValue = 25f;

    public const int TalentStartPrice = 25;

    /// <summary>A talent's percentage as the talents page reads it (25 when never raised).</summary>
    public static float Talent(TalentKind kind) => Prefs.GetFloat(TalentKey(kind), TalentStartValue);

    /// <summary>A talent's percentage as a mission's start reads it: 0 when never raised, so an untouched profile gets no bonus.</summary>
    public static float TalentBought(TalentKind kind) => Prefs.GetFloat(TalentKey(kind), 0f);

    public static void SetTalent(TalentKind kind, float percentage) => Prefs.SetFloat(TalentKey(kind), percentage);

    /// <summary>Gold price of the talent's next step.</summary>
    public static int TalentPrice(TalentKind kind) => Prefs.GetInt(TalentPriceKey(kind), TalentStartPrice);

    public static void SetTalentPrice(TalentKind kind, int price) => Prefs.SetInt(TalentPriceKey(kind), price);

    public static string TalentKey(TalentKind kind) => kind switch
    {
        TalentKind.HP => DataBaseStrings.TalentHP,
        TalentKind.Crit => DataBaseStrings.TalentCrit,
        TalentKind.Clip => DataBaseStrings.TalentClip,
        TalentKind.Power => DataBaseStrings.TalentPower,
        TalentKind.Gold => DataBaseStrings.TalentGold,
        TalentKind.Dodge => DataBaseStrings.TalentDodge,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a talent"),
    };

    public static string TalentPriceKey(TalentKind kind) => kind switch
    {
        TalentKind.HP => DataBaseStrings.TalentHPPrice,
        TalentKind.Crit => DataBaseStrings.TalentCritPrice,
        TalentKind.Clip => DataBaseStrings.TalentClipPrice,
        TalentKind.Power => DataBaseStrings.TalentPowerPrice,
        TalentKind.Gold => DataBaseStrings.TalentGoldPrice,
        TalentKind.Dodge => DataBaseStrings.TalentDodgePrice,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a talent"),
    };
}
