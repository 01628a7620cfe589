using Ironline.Engine;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Combat;

/// <summary>The shipped air levels played by the autopilot: the threats come out with their wave and do their harm.</summary>
public class AirThreatLevelTests
{
    private const float TimeLimit = 600f;

    private static Mission Play(int levelIndex)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        return new Mission(prefs, autopilot: true, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
    }

    [Fact]
    public void A_helicopter_drops_bombs_over_the_player_and_is_shot_down()
    {
        using var mission = Play(6);
        var helicopter = Assert.Single(EngineObject.FindObjectsOfType<HaliDestroyed>(includeInactive: true));
        bool won = mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameWinPanel), TimeLimit);

        Assert.True(won);
        Assert.Contains(mission.Host.Log.Entries, e => e.Message == "Trigger function is call " + SpownGrenade.HaliTag);
        Assert.True(helicopter.blasts >= 1);
        Assert.True(helicopter == null, "the helicopter is gone after its blast");
    }

    [Fact]
    public void A_launcher_fires_homing_rockets_that_hurt_the_player()
    {
        using var mission = Play(8);
        var launcher = Assert.Single(EngineObject.FindObjectsOfType<MissileSystem>(includeInactive: true));
        bool won = mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.GameWinPanel), TimeLimit);
        Assert.True(won);
        Assert.Contains(mission.Host.Log.Entries, e => e.Message == "Enter in Collision " + PlayerPrefab.PlayerName);
    }

}
