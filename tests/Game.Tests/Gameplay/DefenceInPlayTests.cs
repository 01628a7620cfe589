/*
 * Measures what placed defence items do to real hits, to the HUD and to the hit points at a wave
 * change. Placed writes the slots into a store, Playing starts a mission from that store and
 * closes the objective, and Strike deals one bullet or blast. Loss joins the three into a single
 * figure, so a build can be compared with the same hit on a player without items. The medkit test
 * walks to the first wave instead and clears it to start the second.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>The defence items placed on the defence page, felt in a mission: shields against bullets, mines against blasts, medkits at each wave.</summary>
public class DefenceInPlayTests
{
    /// <summary>Slots as the defence page stores them: item, level and the percentage it adds.</summary>
    private static MemoryPreferenceStore Placed(params (string item, int level, float value)[] slots)
    {
        var prefs = new MemoryPreferenceStore();
        // The slot number is appended to each key, so the four values of slot 0 share the ending
        // 0, those of slot 1 the ending 1, and so on.
        for (int s = 0; s < slots.Length; s++)
        {
            prefs.SetInt(DataBaseStrings.DropPointAvailable + s, 1);
            prefs.SetString(DataBaseStrings.DropPoint + s, slots[s].item);
            prefs.SetInt(DataBaseStrings.DefenceItem + s, slots[s].level);
            prefs.SetFloat(DataBaseStrings.DefenceItemValue + s, slots[s].value);
        }
        return prefs;
    }

    /// <summary>
    /// The store must be filled before this call, since the mission is built from it. The run past
    /// the settling time comes first so that the objective's button can be clicked; the caller
    /// disposes the mission.
    /// </summary>
    private static Mission Playing(MemoryPreferenceStore prefs, int[]? waves = null)
    {
        var mission = new Mission(prefs, new[] { TestLevels.Json(waves ?? [1]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Host.RunSeconds(0.2f);
        return mission;
    }

    /// <summary>
    /// A bullet is handed straight to the player, while any other kind sets off a real explosion,
    /// so the blast case also passes through the explosion's own damage code.
    /// </summary>
    private static void Strike(Mission mission, string kind)
    {
        var player = mission.Player;
        if (kind == "bullet")
        {
            player.TakeHit(new Hit(40f, Vector3.UnitZ, player.transform.position - Vector3.UnitZ * 10f, null, HitSource.Npc));
            return;
        }
        var blast = new SceneObject("Test Blast");
        // The blast stands 1.5 to the side and 1 up, about 1.8 away and well inside the radius of
        // 6 set below.
        blast.transform.position = player.transform.position + new Vector3(1.5f, 1f, 0f);
        var ex = blast.AddComponent<ExplosiveObject>();
        ex.radius = 6f;
        ex.explosionDamage = 60f;
        ex.Explode();
    }

    /// <summary>
    /// Each measurement gets a mission of its own, so an earlier hit cannot affect the hit points
    /// it starts from.
    /// </summary>
    private static float Loss(MemoryPreferenceStore prefs, string kind)
    {
        using var mission = Playing(prefs);
        float before = mission.Player.hitPoints;
        Strike(mission, kind);
        mission.Host.Frame();
        return before - mission.Player.hitPoints;
    }

    /// <summary>
    /// Slots of one kind add up instead of multiplying: two shields of 6 take 12% off, leaving 0.88
    /// and not 0.94 x 0.94 = 0.8836. Mines leave bullets alone and shields leave blasts alone,
    /// though the HUD lists both.
    /// </summary>
    public static TheoryData<string, (string, int, float)[], float, string?> Builds => new()
    {
        // hit, placed slots, share of the bare loss taken, the HUD's figure
        { "bullet", [], 1f, null },
        { "bullet", [("Shield", 3, 6f)], 0.94f, "Shield 6%" },
        { "bullet", [("Shield", 3, 6f), ("Shield", 3, 6f), ("Mine", 1, 3f)], 0.88f, "Shield 12%  Mine 3%" },
        { "blast", [("Shield", 3, 6f)], 1f, "Shield 6%" },
        { "blast", [("Mine", 2, 6f)], 0.94f, "Mine 6%" },
        { "bullet", [("Mine", 2, 6f)], 1f, "Mine 6%" },
        // A damaged slot value never makes the player invulnerable: a share stops at half.
        { "bullet", [("Shield", 3, 400f)], 0.5f, "Shield 50%" },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_same_hit_takes_the_placed_items_share_off_and_the_hud_shows_it(string kind, (string, int, float)[] slots, float share, string? figure)
    {
        // The bare loss is measured, not assumed, so the expected share holds whatever the hit
        // itself takes off.
        float bare = Loss(new MemoryPreferenceStore(), kind);
        // With no loss at all, zero times any share would still match, so a hit that misses has to
        // fail here.
        Assert.True(bare > 5f, $"the {kind} did {bare}");
        Assert.Equal(bare * share, Loss(Placed(slots), kind), 3);

        using var mission = Playing(Placed(slots));
        var hud = EngineObject.FindObjectOfType<GamePlayHud>()!;
        var text = hud.defence!;
        Assert.Equal(figure is not null, text.sceneObject.activeInHierarchy);
        if (figure is not null) Assert.Equal(figure, text.text);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 4f)]
    [InlineData(3, 12f)]
    public void A_wave_start_gives_back_the_medkits_share_of_the_hit_points_lost(int medkitLevel, float percent)
    {
        // Level 0 stands for no medkit placed, which gives the case where nothing is healed.
        var prefs = medkitLevel == 0 ? new MemoryPreferenceStore() : Placed(("Medkit", medkitLevel, percent));
        // Two waves are needed, because the healing is checked when the second one begins.
        using var mission = Playing(prefs, [1, 1]);
        var level = mission.Level;
        mission.Input.SetButton(InputNames.Forward, true);
        // The check flag stays set until the player reaches the wave, so its fall marks the
        // arrival.
        Assert.True(mission.Host.RunUntil(() => !level.check, 30f), "the player never arrived");
        mission.Input.SetButton(InputNames.Forward, false);
        // As fire or Enter does: the fight begins at once, without the arrival banner's beat.
        level.BeginFight();
        mission.Host.RunSeconds(0.5f);

        var player = mission.Player;
        player.TakeHit(new Hit(100f, Vector3.UnitZ, Vector3.Zero, null, HitSource.None));
        float hurt = player.hitPoints;
        Assert.Equal(player.startHitPoints - 100f, hurt, 3);
        TestLevels.KillWave(level, 0);
        // waveNo counts from zero, so 1 means the second wave has begun.
        Assert.True(mission.Host.RunUntil(() => level.waveNo == 1, 20f));
        // The share is taken of the hit points lost, not of the full bar: after a loss of 100, a
        // medkit of 12 gives back 12.
        Assert.Equal(hurt + 100f * percent / 100f, player.hitPoints, 3);
    }
}
