/*
 * Plays whole shipped levels with the autopilot in control and checks that the air threat of each
 * appears and acts. Play stores the level choice and builds the mission, and the tests then step
 * its host until the win panel opens or the threat is first noticed. Evidence comes from the
 * host's log, from counters on the threat and from whether its object still exists.
 */
using Ironline.Engine;
using Ironline.Game.Combat;
using Ironline.Game.Content;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Combat;

/// <summary>The shipped air levels played by the autopilot: the threats come out with their wave and do their harm.</summary>
public class AirThreatLevelTests
{
    /// <summary>
    /// An upper bound in simulated seconds for RunUntil; a mission that is won earlier stops there.
    /// </summary>
    private const float TimeLimit = 600f;

    /// <summary>
    /// The level index must be in the preference store before the mission is built on it. The index
    /// counts from zero, so 6 selects the seventh level. The caller owns the mission and disposes
    /// it.
    /// </summary>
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
        // The helicopter waits inactive until its wave, so the search must include inactive
        // objects. Taking the reference now also allows the check after the win that it was
        // destroyed.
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
        // The win alone would not show that a rocket arrived; this log entry names the player as
        // the thing collided with.
        Assert.Contains(mission.Host.Log.Entries, e => e.Message == "Enter in Collision " + PlayerPrefab.PlayerName);
    }

    [Theory]
    [InlineData(6, CaptionBoard.HelicopterCaption)]
    [InlineData(8, CaptionBoard.RocketCaption)]
    public void The_air_threat_is_captioned_when_it_is_first_heard(int levelIndex, string expected)
    {
        using var mission = Play(levelIndex);
        var caption = EngineObject.FindObjectOfType<CaptionBoard>()!.line!;
        var helicopter = EngineObject.FindObjectOfType<HelicopterFlight>(includeInactive: true);
        var launcher = EngineObject.FindObjectOfType<MissileSystem>(includeInactive: true);
        // Only the threat that belongs to the level is read, so the other lookup may have found
        // nothing. The caption is then checked with no further frames, which means it must already
        // be up when the condition first holds.
        bool heard = mission.Host.RunUntil(() => levelIndex == 6
            ? helicopter!.sceneObject.activeInHierarchy
            : launcher!.rocketsLaunched > 0, TimeLimit);

        Assert.True(heard);
        Assert.True(caption.sceneObject.activeInHierarchy);
        Assert.Equal(expected, caption.text);
    }
}
