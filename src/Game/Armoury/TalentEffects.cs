using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// What the bought talents do in a mission, beside the Power talent's damage. Each reads the talent as the
/// mission does (0 when never bought), so a fresh profile's mission is exactly the untalented one and rolls
/// no extra random numbers.
/// </summary>
public static class TalentEffects
{
    /// <summary>Extra rounds per magazine for each this many Clip percentage points.</summary>
    public const float ClipPointsPerRound = 10f;

    /// <summary>Crit, Dodge and Gold act at a tenth of their shown percentage: a bought 27% Dodge evades 2.7% of enemy hits.</summary>
    public const float ShareOfShownPercentage = 0.1f;

    /// <summary>Fills <see cref="ValuesSaver.HealthValue"/> (one hit point per HP percentage point) and <see cref="ValuesSaver.ClipValue"/>.</summary>
    public static void HandOver()
    {
        ValuesSaver.HealthValue = (int)PlayerProfile.TalentBought(TalentKind.HP);
        ValuesSaver.ClipValue = (int)(PlayerProfile.TalentBought(TalentKind.Clip) / ClipPointsPerRound);
    }

    /// <summary>The chance from 0 to 1 that <paramref name="kind"/> acts once.</summary>
    public static float Chance(TalentKind kind) => Math.Clamp(PlayerProfile.TalentBought(kind) * ShareOfShownPercentage / 100f, 0f, 1f);

    /// <summary>A shot of the player's: twice its damage at the Crit chance.</summary>
    public static float ShotDamage(float damage) => Rolls(TalentKind.Crit) ? damage * 2f : damage;

    /// <summary>An enemy's hit on the player is evaded at the Dodge chance.</summary>
    public static bool Dodges() => Rolls(TalentKind.Dodge);

    /// <summary>A level's gold with the Gold talent's share on top, rounded down.</summary>
    public static int LevelGold(int gold) => gold + (int)(gold * Chance(TalentKind.Gold));

    private static bool Rolls(TalentKind kind)
    {
        float chance = Chance(kind);
        return chance > 0f && Rng.value < chance;
    }
}
