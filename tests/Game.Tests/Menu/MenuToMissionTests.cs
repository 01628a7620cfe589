/*
 * Plays whole missions to check that the level and mode pressed in the menu are the ones credited
 * on return. WithProgress prepares a profile, opens the menu and switches the autopilot on. The
 * test then clicks a level, and PlayToTheMenu waits for the mission scene, lets it run, and comes
 * back once the menu has settled. Ads that show on the way are skipped, since an open one would
 * stay in front of the game.
 */
using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Menu;

/// <summary>From the menu into a mission played by the autopilot, and back to the menu by the next-level button.</summary>
public class MenuToMissionTests
{
    /// <summary>
    /// Upper bound in game seconds, so a mission the autopilot cannot finish fails the test instead
    /// of running on.
    /// </summary>
    private const float MissionTimeLimit = 600f;

    private static MenuGame WithProgress(int mode, int progress, int storedMode)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerProfile.ModeProgressKey(mode), progress);
        // The mode's own progress and the overall progress are stored alike. The menu reads the
        // first for its level buttons, and both must go up after a win.
        prefs.SetInt(DataBaseStrings.LevelLockForm, progress);
        prefs.SetInt(DataBaseStrings.Mode, storedMode);
        var game = new MenuGame(prefs).Ready();
        // A level that gives a weapon shows its reward window first; the player takes it.
        if (MenuGame.Shows(MenuScene.GiftPanelName)) game.Click("Gift Button");
        // Set once the menu is up and before a level is pressed, so the mission finds it when it
        // starts.
        game.Host.Runtime.GetSystem<MissionLaunch>().Autopilot = true;
        return game;
    }

    private static void PlayToTheMenu(MenuGame game)
    {
        // The limit is a little over the menu's five-second delay before a mission.
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == SceneNames.GamePlay, 5.5f));
        // The mission runs at the frame rate its own tests use.
        game.Host.FrameTime = 1f / 60f;
        // A player closes each interstitial as it shows.
        bool BackInTheMenu()
        {
            if (game.Network.Test.IsShowing) game.Network.Test.Skip();
            return game.Host.ActiveScene == SceneNames.Menu;
        }
        // On failure the message carries the last 25 log entries, without those that begin with
        // "Net".
        Assert.True(game.Host.RunUntil(BackInTheMenu, MissionTimeLimit),
            string.Join("\n", game.Host.Log.Entries.Where(e => !e.Message.StartsWith("Net")).TakeLast(25).Select(e => e.Message)));
        // Back to the menu's longer frame, so the 44 frames below make 2.2 seconds and outlast the
        // two-second start overlay.
        game.Host.FrameTime = 0.05f;
        // The menu's arrival may bring the interstitial the autopilot's mission never showed; it is closed too.
        for (int frame = 0; frame < 44; frame++)
        {
            if (game.Network.Test.IsShowing) game.Network.Test.Skip();
            game.Host.Frame();
        }
    }

    [Fact]
    public void The_typical_road_plays_level_three_of_the_first_mode_and_comes_back_to_the_level_list_with_level_four_next()
    {
        using var game = WithProgress(mode: 0, progress: 2, storedMode: 0);
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        // Buttons count from zero, so index 2 is level three, the newest level that progress 2
        // opens.
        game.Click(MenuScene.LevelButtonName(0, 2));
        Assert.Equal(2, game.Prefs.GetInt(DataBaseStrings.SelectedLevel, -1));
        Assert.Equal(game.Hub.uiDataStorage!.weaponDetails[0].initialDamage, ValuesSaver.DamageValue);

        PlayToTheMenu(game);
        Assert.Equal(3, game.Prefs.GetInt(PlayerProfile.ModeProgressKey(0), 0));
        Assert.Equal(3, game.Prefs.GetInt(DataBaseStrings.LevelLockForm, 0));
        Assert.Equal(3, game.Prefs.GetInt(DataBaseStrings.SelectedLevel, 0));
        Assert.True(game.Prefs.GetInt(DataBaseStrings.Gold, 0) > 0);
        Assert.True(MenuGame.Shows(MenuScene.LevelPageName));
        var next = game.Hub.Mode[0].LevelsButtons[3];
        Assert.True(next.interactable);
        Assert.True(next.transform.GetChild(MainMenuManagerHud.ArrowMarkerChild).sceneObject.activeSelf);
        Assert.False(game.Hub.Mode[0].LevelsButtons[4].interactable);

        // The event names count levels from one, so the stored index 2 appears as 3. The whole
        // list is compared, so an extra or repeated event fails as well.
        Assert.Equal(new[] { "Gameplay", "GM_Select_Lvl3", "levelstart_3", "levelwin_3" }, game.Analytics.EventNames);
    }

    [Fact]
    public void A_level_won_from_the_first_mode_buttons_after_playing_the_second_mode_raises_the_first_mode()
    {
        // The menu opens on mode 1 while the progress belongs to mode 0, so a win credited to the
        // mode stored at the start would raise the wrong one.
        using var game = WithProgress(mode: 0, progress: 5, storedMode: 1);
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        game.Click(MenuScene.ModeTabName(0));
        game.Click(MenuScene.LevelButtonName(0, 5));

        PlayToTheMenu(game);
        Assert.Equal(6, game.Prefs.GetInt(PlayerProfile.ModeProgressKey(0), 0));
        // Mode 1 had no progress and must still have none, which shows that the win was counted
        // once and for the pressed mode.
        Assert.Equal(0, game.Prefs.GetInt(PlayerProfile.ModeProgressKey(1), 0));
    }
}
