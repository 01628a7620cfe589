/*
 * Exercises the mission scene's manager: its panels, pause, sliders, music, movable controls, VIP
 * gold and the ways out of a mission. Most tests start from Playing, which brings a mission to the
 * point where the HUD can be clicked; those about the first frame or stored values build the
 * mission themselves. Settings travel through the preference store, so a test fills it before the
 * mission is built and reads it back afterwards. Time.timeScale tells whether the game is paused,
 * and several tests check that it is restored.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Content.Audio;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Gameplay;

public class GamePlayManagerTests
{
    private static readonly string[] OneLevel = { TestLevels.Json([2]) };

    /// <summary>
    /// The scene past its settling picture with the objective closed: the fight is on, and the player has
    /// pressed Tab to free the cursor for the HUD's buttons.
    /// </summary>
    private static Mission Playing(MemoryPreferenceStore? prefs = null, string[]? levels = null)
    {
        var mission = new Mission(prefs, levels ?? OneLevel);
        // The loading picture is open until the settling time is over, so the objective's button
        // is clicked after it.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Key(KeyCode.Tab);
        return mission;
    }

    /// <summary>
    /// The last value is the HUD text before the control is used. The grenade row relies on the
    /// count of 3 stored below.
    /// </summary>
    [Theory]
    [InlineData("Fire", "Ammo", "12 / 48")]
    [InlineData("Throw Grenade", "Grenades", "3")]
    public void A_control_held_behind_the_settings_panel_does_nothing_while_time_stands_still(string button, string hudText, string unchanged)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.GrenadeCount, 3);
        using var mission = Playing(prefs);
        mission.Host.Click("Settings Button");
        Assert.Equal(0f, Time.timeScale);

        // The host goes on running frames while game time stands still, so the held button is seen
        // again and again and must still have no effect.
        mission.Input.SetButton(button, true);
        mission.Host.RunSeconds(1f);
        mission.Input.SetButton(button, false);
        mission.Host.Frame();
        Assert.Equal(unchanged, Mission.Find<Text>(hudText).text);

        // Resumed, the same control acts again.
        mission.Host.Click("Setting Play");
        // Shows that the control works at all; without this a dead button would pass the first
        // half.
        mission.Input.SetButton(button, true);
        mission.Host.RunSeconds(0.5f);
        mission.Input.SetButton(button, false);
        mission.Host.Frame();
        Assert.NotEqual(unchanged, Mission.Find<Text>(hudText).text);
    }

    [Fact]
    public void A_control_dragged_in_a_larger_window_comes_back_inside_this_one_and_one_in_reach_stays_put()
    {
        var prefs = new MemoryPreferenceStore();
        // A dragged control is stored as a JSON point under its own name. This one lies outside
        // the window on both axes, the next one inside.
        prefs.SetString(DataBaseStrings.Fire, "{\"x\":3000,\"y\":-40}");
        prefs.SetString(DataBaseStrings.jump, "{\"x\":700,\"y\":300}");
        using var mission = Playing(prefs);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var fire = SceneObject.Find(DataBaseStrings.Fire)!.transform.position;
        // Each axis is brought back by itself: x 3000 becomes the right edge and y -40 becomes 0.
        Assert.Equal(new Vector2(screen.xMax, 0f), new Vector2(fire.X, fire.Y));
        var jump = SceneObject.Find(DataBaseStrings.jump)!.transform.position;
        Assert.Equal(new Vector2(700f, 300f), new Vector2(jump.X, jump.Y));
    }

    [Fact]
    public void The_first_frame_hides_the_end_panels_shows_the_objective_and_picks_joystick_movement()
    {
        var prefs = new MemoryPreferenceStore();
        // The flag starts at 1 so that its reset can be seen. Reading it later with a default of
        // -1 tells a written 0 from a missing entry.
        prefs.SetInt(DataBaseStrings.IsResurgenceRewaded, 1);
        using var mission = new Mission(prefs, OneLevel);
        var gpm = mission.Manager;

        // No frame is run between building the mission and these checks, so they see the scene
        // just as the constructor leaves it.
        Assert.True(mission.IsOpen(gpm.ObjectivePanel));
        Assert.Equal("Clear the road.", gpm.ObjectiveText!.text);
        Assert.False(gpm.ObjectiveTextString!.sceneObject.activeSelf, "the small line would repeat the headline");
        Assert.True(mission.IsOpen(gpm.loadingPanel));
        Assert.False(mission.IsOpen(gpm.GameWinPanel) || mission.IsOpen(gpm.GameFailPanel) || mission.IsOpen(gpm.GameExitPanel));
        Assert.True(mission.Player.inputControl!.AutoMovement);
        Assert.Equal(3f, mission.Level.distanceToActivateEnemy);
        Assert.True(mission.Level.enemyWave[0].ManualDestinationPoint!.activeSelf);
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.IsResurgenceRewaded, -1));
        Assert.Equal(GamePlayManagerController.GameplayFrameRate, Application.targetFrameRate);

        // The "Get ready" picture is the skyline at full brightness, not a darkened one.
        var picture = Mission.Find<Image>("Loading Panel Picture");
        Assert.Equal(Color.white, picture.color);
        Assert.Equal(ArtLibrary.Get(ArtLibrary.SplashBackdrop), picture.sprite);

        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        Assert.False(mission.IsOpen(gpm.loadingPanel));
    }

    [Fact]
    public void A_level_without_an_objective_entry_shows_no_objective_panel()
    {
        // The level differs in lacking an objective, so the panel must stay shut instead of
        // opening empty.
        using var mission = new Mission(levels: new[] { TestLevels.Json([1], objective: false) });
        Assert.False(mission.IsOpen(mission.Manager.ObjectivePanel));
    }

    [Fact]
    public void The_back_key_asks_to_quit_without_pausing_and_goes_back_one_panel_at_a_time()
    {
        using var mission = Playing();
        var gpm = mission.Manager;

        mission.Key(KeyCode.Escape);
        Assert.True(mission.IsOpen(gpm.GameExitPanel));
        // Unlike the settings and pause panels, the quit question leaves time running.
        Assert.Equal(1f, Time.timeScale);
        mission.Key(KeyCode.Escape);
        Assert.False(mission.IsOpen(gpm.GameExitPanel));

        mission.Host.Click("Settings Button");
        mission.Host.Click("Setting Controls");
        Assert.True(mission.IsOpen(gpm.controlsPanel));
        // From the controls page Escape leads back to the settings, and a second press is needed
        // to return to the fight.
        mission.Key(KeyCode.Escape);
        Assert.True(mission.IsOpen(gpm.settingPanel));
        Assert.False(mission.IsOpen(gpm.controlsPanel));
        mission.Key(KeyCode.Escape);
        Assert.False(mission.IsOpen(gpm.settingPanel));
        Assert.Equal(1f, Time.timeScale);

        // The quit dialog's HOME goes back to the menu instead of closing the program.
        mission.Key(KeyCode.Escape);
        // Escape has reopened the quit dialog, and its button must change the scene while the host
        // stays alive.
        mission.Host.Click(GamePlayPanels.ExitHomeName);
        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 3f));
        Assert.False(mission.Host.HasEnded);
    }

    [Fact]
    public void Pausing_twice_keeps_time_frozen_and_rereads_the_sliders_each_time()
    {
        var prefs = new MemoryPreferenceStore();
        using var mission = Playing(prefs);
        var gpm = mission.Manager;

        mission.Host.Click("Pause Button");
        Assert.Equal(0f, Time.timeScale);
        Assert.True(gpm.PauseCheck);
        // The stored volume is changed behind the open panel, so the sliders can show 0.25 only if
        // the second press reads the store again.
        prefs.SetFloat(DataBaseStrings.Music, 0.25f);
        gpm.Setting_Press("Pause");
        // A second pause must not act as a toggle and set time going again.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0.25f, gpm.PauseMusicSlider!.value);
        Assert.Equal(0.25f, gpm.musicSlider!.value);

        mission.Host.Click("Pause Play");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(gpm.PauseCheck || mission.IsOpen(gpm.pausePanel));
    }

    /// <summary>
    /// The slider shows half the look's sensitivity, and the store holds the full value: 1.7 shows
    /// as 0.85, and a slider at 0.6 stores 1.2.
    /// </summary>
    [Fact]
    public void The_sensitivity_figure_set_on_either_screen_reopens_unchanged_on_both_and_the_look_follows_it()
    {
        var prefs = new MemoryPreferenceStore();
        // Kept outside the using blocks because the figure is compared after the first mission is
        // gone. Each screen is disposed before the next opens, and the store carries the setting
        // between them.
        float nudged;
        using (var mission = Playing(prefs))
        {
            var gpm = mission.Manager;
            var look = mission.Player.GetComponentInChildren<MouseLook>()!;
            // Never stored: the slider shows the figure of the look's 1.7, as the menu's does, and showing stores nothing.
            Assert.Equal(0.85f, gpm.senstivitySlider!.value, 4);
            Assert.Equal(1.7f, look.sensitivity, 4);
            // Filling the sliders at the start must not count as a change by the player. The
            // default of -1 comes back as long as nothing has been stored.
            for (int i = 0; i < 5; i++) gpm.Setting_Slider_Change("Start");
            Assert.Equal(-1f, prefs.GetFloat(DataBaseStrings.Senstivity, -1f));

            mission.Host.Click("Settings Button");
            var track = (RectTransform)gpm.senstivitySlider.transform;
            // Clicks 70% along the track, measured from its left edge, through the real pointer
            // path. The range below allows for rounding around 1.4.
            mission.Host.ClickAt(track.LocalPointToScreenPoint(new Vector2(track.rect.xMin + 0.7f * track.rect.width, 0f)));
            nudged = gpm.senstivitySlider.value;
            Assert.InRange(nudged, 1.3f, 1.5f);
            Assert.Equal(2f * nudged, prefs.GetFloat(DataBaseStrings.Senstivity, 0f), 4);
            Assert.Equal(2f * nudged, look.sensitivity, 4);
        }

        using (var menu = new Menu.MenuGame(prefs).Ready())
        {
            menu.Click("Settings Button");
            Assert.Equal(nudged, menu.Hub.senstivitySlider!.value, 4);
            // The change now goes the other way, from the menu to the next mission, so both
            // screens are tested as the writer.
            menu.Hub.senstivitySlider.value = 0.6f;
        }

        using (var again = Playing(prefs))
        {
            Assert.Equal(0.6f, again.Manager.senstivitySlider!.value, 4);
            Assert.Equal(1.2f, again.Player.GetComponentInChildren<MouseLook>()!.sensitivity, 4);
        }
        using var menuAgain = new Menu.MenuGame(prefs).Ready();
        menuAgain.Click("Settings Button");
        Assert.Equal(0.6f, menuAgain.Hub.senstivitySlider!.value, 4);
        Assert.Equal(1.2f, prefs.GetFloat(DataBaseStrings.Senstivity, 0f), 4);
    }

    [Fact]
    public void A_mission_plays_the_battle_loop_at_the_music_setting_ducked_under_an_effect()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.Music, 0.5f);
        using var mission = Playing(prefs);
        // The music source sits on the same object as the sound controller, which is how the test
        // reaches it.
        var music = mission.Manager.menuSoundController!.GetComponent<Ironline.Engine.Audio.AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        Assert.Equal(SoundLibrary.BattleMusic, music.clip!.name);
        float full = music.volume;
        // A silent start would make the later drop to zero meaningless, so the loop has to be
        // audible first.
        Assert.True(full > 0f);

        mission.Manager.menuSoundController.PLaySound(MenuSoundController.SoundType.GameWin);
        Assert.True(music.volume < full);
        // The music is lowered for as long as the effect lasts, so the wait is taken from the
        // clip's own length plus a small margin.
        mission.Host.RunSeconds(SoundLibrary.For(MenuSoundController.SoundType.GameWin).length + 0.1f);
        Assert.Equal(full, music.volume, 4);

        mission.Host.Click("Settings Button");
        // No frame is run after the slider moves, so the volume has to follow at once, even while
        // the game is paused.
        mission.Manager.musicSlider!.value = 0f;
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void The_volume_sliders_of_the_two_panels_follow_each_other_and_store_the_volume()
    {
        var prefs = new MemoryPreferenceStore();
        using var mission = Playing(prefs);
        var gpm = mission.Manager;
        // Music is moved on the pause panel and sound on the settings panel, so the mirroring is
        // tested in both directions. The defaults passed to the store differ from the expected
        // values, so a missing entry fails.
        gpm.PauseMusicSlider!.value = 0.3f;
        Assert.Equal(0.3f, gpm.musicSlider!.value, 4);
        Assert.Equal(0.3f, prefs.GetFloat(DataBaseStrings.Music, 1f), 4);
        gpm.soundSlider!.value = 0.6f;
        Assert.Equal(0.6f, gpm.PauseSoundSlider!.value, 4);
        Assert.Equal(0.6f, prefs.GetFloat(DataBaseStrings.Sounds, 1f), 4);
        gpm.slidingSlider!.value = 0.9f;
        Assert.Equal(0.9f, prefs.GetFloat(DataBaseStrings.SlidingSpeed, 0f), 4);
    }

    /// <summary>
    /// The rows are method names looked up by reflection, so renaming one of these methods still
    /// compiles and fails only when the test runs. Each must stay public and take a single string.
    /// </summary>
    [Theory]
    [InlineData("Setting_Press")]
    [InlineData("Setting_Slider_Change")]
    [InlineData("PauseSliderChange")]
    public void An_unknown_command_is_logged_and_changes_nothing(string command)
    {
        using var mission = Playing();
        var gpm = mission.Manager;
        var prefs = mission.Prefs;
        typeof(GamePlayManagerController).GetMethod(command)!.Invoke(gpm, new object?[] { "Nonsense" });
        // The error must be the very last log entry, so nothing may be logged after it.
        Assert.Equal(GamePlayManagerController.ValueAssignError, mission.Host.Log.Entries[^1].Message);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(mission.IsOpen(gpm.settingPanel) || mission.IsOpen(gpm.pausePanel));
    }

    [Fact]
    public void Defaults_then_change_brings_back_a_dragged_control()
    {
        using var mission = Playing();
        var gpm = mission.Manager;
        var fire = SceneObject.Find(DataBaseStrings.Fire)!;
        // The place before the drag is noted here, as the test has no fixed figure for it.
        var factory = fire.transform.position;

        mission.Host.Click("Settings Button");
        mission.Host.Click("Setting Controls");
        var from = mission.Host.ScreenCenterOf(DataBaseStrings.Fire);
        mission.Host.Drag(from, new Vector2(400f, 300f));
        Assert.Equal(new Vector2(400f, 300f), new Vector2(fire.transform.position.X, fire.transform.position.Y));
        // Dragging the fire control on the controls page must move it without counting as a shot.
        Assert.False(mission.Player.inputControl!.isManualShoot);

        mission.Host.Click("Controls Defaults");
        Assert.Equal(factory, fire.transform.position);
        // Defaults moved the control but did not forget the dragged place, so Change can bring it
        // back to (400, 300).
        mission.Host.Click("Controls Change");
        Assert.Equal(new Vector2(400f, 300f), new Vector2(fire.transform.position.X, fire.transform.position.Y));
    }

    [Fact]
    public void A_stored_layout_is_where_the_controls_start()
    {
        var prefs = new MemoryPreferenceStore();
        // The entry has the same form as the one a drag is expected to leave, and the point lies
        // inside the window, so it is used unchanged.
        prefs.SetString(DataBaseStrings.reload, "{\"x\":700.0,\"y\":250.0}");
        using var mission = new Mission(prefs, OneLevel);
        var reload = SceneObject.Find(DataBaseStrings.reload)!.transform.position;
        Assert.Equal(new Vector2(700f, 250f), new Vector2(reload.X, reload.Y));
    }

    [Fact]
    public void Vip_gold_ticks_about_once_a_second_from_the_stored_total_and_is_stored_every_tenth_tick()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.VipTotalValue, 100f);
        using var mission = new Mission(prefs, OneLevel);
        // The rate is static and is set before any simulated second has passed, so each tick of
        // this test adds 2.
        ValuesSaver.coinPerSec = 2f;

        mission.Host.RunSeconds(9.5f);
        // Nine or so ticks have raised the live total to about 118, but the tenth is still to come
        // and the store keeps its 100.
        Assert.Equal(100f, prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f));
        Assert.InRange(mission.Manager.totalvipCoins, 112f, 120f);
        mission.Host.RunSeconds(2f);
        // The tenth tick stores 100 + 10 x 2 = 120. Ticks after it raise the live total but leave
        // the stored one until the next ten are full.
        Assert.Equal(120f, prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f));

        // Paused, nothing accrues.
        mission.Manager.Setting_Press("Pause");
        float before = mission.Manager.totalvipCoins;
        mission.Host.RunSeconds(3f);
        Assert.Equal(before, mission.Manager.totalvipCoins);
    }

    [Fact]
    public void Home_leaves_for_the_menu_after_the_loading_picture_and_marks_the_game_played()
    {
        var prefs = new MemoryPreferenceStore();
        using var mission = Playing(prefs);
        mission.Host.Click("Pause Button");
        mission.Host.Click("Pause Home");
        // Time runs again before the menu loads; a pause left on would be carried along in the
        // static time scale.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(mission.IsOpen(mission.Manager.loadingPanel1));
        // The mark is read before the menu opens, so it must be set by the button and not by the
        // scene change.
        Assert.Equal(1, prefs.GetInt(DataBaseStrings.IsGamePlaying, 0));
        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 2f));
    }

    [Fact]
    public void Restart_reloads_the_gameplay_scene()
    {
        using var mission = Playing();
        mission.Host.Click("Pause Button");
        mission.Host.Click("Pause Restart");
        // The scene name is the same before and after a restart, so the number of loads is what
        // tells them apart. It is taken after the click, so the reload has to happen in a later
        // frame.
        int loads = mission.Host.Runtime.Scenes.LoadCount;
        Assert.True(mission.Host.RunUntil(() => mission.Host.Runtime.Scenes.LoadCount > loads, 2f));
        Assert.Equal(SceneNames.GamePlay, mission.Host.ActiveScene);
    }

    [Fact]
    public void Quitting_stores_the_vip_total_and_clears_the_level_list_flag()
    {
        var prefs = new MemoryPreferenceStore();
        // The flag starts at 1 and is read back with a default of 1, so only a stored 0 passes.
        prefs.SetInt(DataBaseStrings.checkforLevelSelection, 1);
        using var mission = new Mission(prefs, OneLevel);
        ValuesSaver.coinPerSec = 1f;
        // At 1 a tick this gives three ticks, too few for the regular store at the tenth. The 3
        // found below must therefore come from quitting.
        mission.Host.RunSeconds(3.5f);
        mission.Manager.QuitApp();
        // The end of the host is checked after one more frame, which lets the quit request take
        // effect.
        mission.Host.Frame();
        Assert.True(mission.Host.HasEnded);
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.checkforLevelSelection, 1));
        Assert.Equal(3f, prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f));
    }
}
