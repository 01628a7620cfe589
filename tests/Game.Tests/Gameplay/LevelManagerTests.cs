/*
 * Checks how the gameplay scene picks its level from the stored index, builds it and ties it to
 * the player and the mission manager, and what it offers when the level can't be made. The tests
 * construct a Mission, which starts the scene and runs a frame before the assertions read
 * anything. Preferences are therefore filled in beforehand, since a later change would miss the
 * level's making.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Gameplay;

public class LevelManagerTests
{
    /// <summary>
    /// The one wave holds one soldier at index 0 and two at index 1, so counting its enemies tells
    /// which level was built.
    /// </summary>
    private static readonly string[] TwoLevels = { TestLevels.Json([1]), TestLevels.Json([2]) };

    [Fact]
    public void The_level_is_made_and_wired_before_any_first_frame()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, 1);
        using var mission = new Mission(prefs, TwoLevels);
        var manager = mission.LevelManager;
        var level = manager.levelControl!;

        Assert.Equal(1, manager.levelIndex);
        Assert.Same(level, mission.Manager.levelControl);
        Assert.Same(mission.Player.sceneObject, level.Player);
        Assert.Same(mission.Player.inputControl, level.inputControl);
        Assert.Same(mission.Manager, level.gamePlayManager);
        Assert.Equal(2, level.enemyWave[0].enemyRefrence.Length);
    }

    [Fact]
    public void The_test_switch_picks_the_level_while_the_rest_of_the_scene_keeps_the_stored_one()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, 1);
        using var mission = new Mission(prefs, TwoLevels, checkLevel: 0);

        Assert.Equal(0, mission.LevelManager.levelIndex);
        Assert.Single(mission.Level.enemyWave[0].enemyRefrence);
        // Health, objective and progress still follow the stored level: index 1.
        Assert.Equal(1, mission.Manager.SelectedLevel);
        Assert.Equal(110f, mission.Level.enemyWave[0].enemyRefrence[0]!.GetComponent<CharacterDamage>()!.hitPoints);
        mission.Level.winLevel();
        // Stored index 1 plus one gives 2; counting on from the switched level 0 would give 1.
        Assert.Equal(2, mission.Manager.NextLevelIndex);
    }

    [Theory]
    [InlineData(7, "Level index 7 has no level")]
    [InlineData(-3, "Level index -3 has no level")]
    [InlineData(1, "test-2.json: waves")]
    public void A_level_that_cannot_be_made_is_logged_and_offers_the_way_back_to_the_menu(int stored, string logged)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, stored);
        // Dropping one number from the path point spoils only the second level: index 1 exists but
        // fails to load, while 7 and -3 fall outside the two-entry list.
        var levels = new[] { TestLevels.Json([1]), TestLevels.Json([1]).Replace("\"path\": [[0, 0, 20]]", "\"path\": [[0, 20]]") };
        using var mission = new Mission(prefs, levels);

        Assert.Null(mission.LevelManager.levelObject);
        Assert.Contains(mission.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(logged));
        Assert.Contains(logged, SceneObject.Find("Level Unavailable Reason")!.GetComponent<Text>()!.text);
        // The settling picture covers the scene for its first seconds.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);

        mission.Host.Click("Back To Menu");
        mission.Host.Frame();
        Assert.Equal(SceneNames.Menu, mission.Host.ActiveScene);
        Assert.Equal(stored, prefs.GetInt(DataBaseStrings.SelectedLevel, 0));
    }
}
