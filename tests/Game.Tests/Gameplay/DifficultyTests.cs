/*
 * Follows the difficulty setting from the menu button to the soldiers it changes. The first test
 * clicks through the steps and reads both the caption and the store. The others put a step in the
 * store, build a mission from it and read the first soldier's spread, damage and shooting delay.
 * They also show that the win reward ignores the step and that a level file's own scales multiply
 * with it.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>The three difficulty steps: chosen in the menu's settings window, they change the enemy and never the pay.</summary>
public class DifficultyTests
{
    [Fact]
    public void The_settings_window_steps_normal_hard_easy_normal_and_stores_each_step()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new MenuGame(prefs).Ready();
        game.Click("Settings Button");
        // The same text object is kept and read after each click, so the button has to update its
        // caption in place.
        var caption = SceneObject.Find(MenuScene.DifficultyButtonName)!.GetComponentInChildren<Text>()!;
        Assert.Equal("<b>DIFFICULTY: NORMAL</b>", caption.text);
        foreach (var (shown, stored) in new[] { ("<b>DIFFICULTY: HARD</b>", 2), ("<b>DIFFICULTY: EASY</b>", 0), ("<b>DIFFICULTY: NORMAL</b>", 1) })
        {
            game.Click(MenuScene.DifficultyButtonName);
            Assert.Equal(shown, caption.text);
            // Easy is stored as 0, so the default of -1 keeps a missing entry from passing for it.
            Assert.Equal(stored, prefs.GetInt(DataBaseStrings.Difficulty, -1));
        }
    }

    /// <summary>
    /// Against Normal, Easy multiplies spread, delay and damage by 1.5, 1.6 and 0.6, and Hard by
    /// 0.75, 0.7 and 1.3; for example 3.5 x 1.5 = 5.25. A stored number that is no step, here 7,
    /// gives the Normal figures.
    /// </summary>
    [Theory]
    // step, the soldier's scatter (degrees), pause before a volley (s), shot damage
    [InlineData(Difficulty.Easy, 5.25f, 0.56f, 3f)]
    [InlineData(Difficulty.Normal, 3.5f, 0.35f, 5f)]
    [InlineData(Difficulty.Hard, 2.625f, 0.245f, 6.5f)]
    [InlineData((Difficulty)7, 3.5f, 0.35f, 5f)]
    public void A_step_scales_the_enemy_accuracy_reaction_and_damage_but_a_kill_pays_the_same(Difficulty step, float spread, float reaction, float damage)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Difficulty, (int)step);
        using var mission = new Mission(prefs, new[] { TestLevels.Json([2]) });
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        var soldier = mission.Level.enemyWave[0].enemyRefrence[0]!;
        var gun = soldier.GetComponent<NpcAttack>()!;
        Assert.Equal(spread, gun.spread, 3);
        Assert.Equal(damage, gun.damage, 3);
        Assert.Equal(reaction, soldier.GetComponent<AI>()!.delayShootTime, 3);

        // The kill count is set by hand and the win called directly, so the gold depends on no
        // actual fight: two kills pay twice KillReward at each step tested.
        mission.Level.TotalKill = 2;
        mission.Level.winLevel();
        Assert.Equal(2 * GamePlayScene.KillReward, prefs.GetInt(DataBaseStrings.Gold, 0));
    }

    [Fact]
    public void A_level_file_eases_its_soldiers_and_the_step_multiplies_on_top()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Difficulty, (int)Difficulty.Easy);
        // The scales are slipped in before the "totalLevels" key. If the test level lost that key,
        // Replace would change nothing and the figures below would not match.
        string level = TestLevels.Json([1]).Replace("\"totalLevels\"", "\"soldierSpreadScale\": 2, \"soldierReactionScale\": 3, \"soldierDamageScale\": 0.5, \"totalLevels\"");
        using var mission = new Mission(prefs, new[] { level });
        mission.Host.Frame();
        var soldier = mission.Level.enemyWave[0].enemyRefrence[0]!;
        // Base value, level scale and Easy's factor multiply: spread 3.5 x 2 x 1.5 = 10.5, damage
        // 5 x 0.5 x 0.6 = 1.5 and delay 0.35 x 3 x 1.6 = 1.68.
        Assert.Equal(3.5f * 2f * 1.5f, soldier.GetComponent<NpcAttack>()!.spread, 3);
        Assert.Equal(5f * 0.5f * 0.6f, soldier.GetComponent<NpcAttack>()!.damage, 3);
        Assert.Equal(0.35f * 3f * 1.6f, soldier.GetComponent<AI>()!.delayShootTime, 3);
    }
}
