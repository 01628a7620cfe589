using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// What the defence items standing in the defence page's slots do in a mission: the shields' share takes that
/// much off every enemy bullet, the mines' share off every blast, and the medkits' share of the hit points lost
/// so far comes back as each new wave starts. Each share is the percentage of that item's placed cards, read
/// from the slots as they are stored and capped at <see cref="MaxShare"/> so no build is invulnerable; with no
/// item placed (a fresh profile) every figure is exactly what it was without them.
/// </summary>
public static class DefenceEffects
{
    public const string Shield = "Shield", Mine = "Mine", Medkit = "Medkit";

    /// <summary>The most any one item's share may reach, whatever the slots say.</summary>
    public const float MaxShare = 0.5f;

    /// <summary>The share from 0 to <see cref="MaxShare"/> of <paramref name="item"/>'s placed cards; a damaged stored value counts as nothing.</summary>
    public static float Share(string item)
    {
        float percent = 0f;
        for (int s = 0; s < ArmouryPages.DefenceSlotCount; s++)
        {
            var slot = PlayerProfile.DefenceSlot(s);
            if (!slot.Filled || slot.Item != item) continue;
            float value = slot.Value;
            if (float.IsFinite(value) && value > 0f) percent += value;
        }
        return MathF.Min(percent / 100f, MaxShare);
    }

    /// <summary>An enemy bullet's damage once the shields have taken their share.</summary>
    public static float BulletDamage(float damage) => damage * (1f - Share(Shield));

    /// <summary>A blast's damage to the player once the mines have taken their share.</summary>
    public static float BlastDamage(float damage) => damage * (1f - Share(Mine));

    /// <summary>The hit points a wave start gives back of <paramref name="lost"/>.</summary>
    public static float WaveHeal(float lost) => lost > 0f ? lost * Share(Medkit) : 0f;

    /// <summary>The HUD's figure: the three shares as whole percentages, or null when nothing is placed.</summary>
    public static string? HudFigure()
    {
        int shield = Percent(Shield), mine = Percent(Mine), medkit = Percent(Medkit);
        if (shield + mine + medkit == 0) return null;
        var parts = new List<string>(3);
        if (shield > 0) parts.Add($"Shield {shield}%");
        if (mine > 0) parts.Add($"Mine {mine}%");
        if (medkit > 0) parts.Add($"Medkit {medkit}%");
        return string.Join("  ", parts);
    }

    private static int Percent(string item) => (int)MathF.Round(Share(item) * 100f);
}
