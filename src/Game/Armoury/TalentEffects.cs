namespace Ironline.Game;

/// <summary>
/// What the bought talents hand a mission, beside the Power talent's damage. A talent never bought reads 0,
/// so a fresh profile's mission is exactly the untalented one.
/// </summary>
public static class TalentEffects
{
    /// <summary>Extra rounds per magazine for each this many Clip percentage points.</summary>
    public const float ClipPointsPerRound = 10f;

    /// <summary>Fills <see cref="ValuesSaver.HealthValue"/> (one hit point per HP percentage point) and <see cref="ValuesSaver.ClipValue"/>.</summary>
    public static void HandOver()
    {
        ValuesSaver.HealthValue = (int)PlayerProfile.TalentBought(TalentKind.HP);
        ValuesSaver.ClipValue = (int)(PlayerProfile.TalentBought(TalentKind.Clip) / ClipPointsPerRound);
    }
}
