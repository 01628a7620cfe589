/*
 * Covers the path from the stored progress and mode to the level list, and from the play or level
 * button to the mission's start values. Most tests write preferences first, because the menu reads
 * them as it loads, and then drive the MenuGame by clicks. Results are read from the hub's buttons
 * and markers, from the store, from the log and from ValuesSaver.DamageValue. Levels and modes
 * count from zero, and a mode's progress number is the index of its newest open level.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Menu;

public class LevelSelectionTests
{
    /// <summary>
    /// Looks the hub up on each call, so the helper needs a loaded menu but no reference to the
    /// game.
    /// </summary>
    private static Button LevelButton(int mode, int level) =>
        SceneObject.FindObjectOfType<MainMenuManagerHud>()!.Mode[mode].LevelsButtons[level];

    private static Engine.UI.Sprite? TabSprite(string page) =>
        SceneObject.Find(MenuScene.TabOf(page))!.GetComponent<Engine.UI.Image>()!.sprite;

    /// <summary>
    /// Reads the marker's own flag, so the answer does not depend on whether the level page or the
    /// mode's panel is showing.
    /// </summary>
    private static bool Marker(int mode, int level, int child) =>
        LevelButton(mode, level).transform.GetChild(child).sceneObject.activeSelf;

    [Fact]
    public void A_fresh_profile_opens_only_the_first_level_of_each_mode_with_the_arrow_on_it()
    {
        using var game = new MenuGame().Ready();
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        Assert.True(MenuGame.Shows(MenuScene.LevelPageName));
        // The current page's tab lights up; the others go dark.
        Assert.Equal(ArtLibrary.Get(ArtLibrary.ButtonOrange), TabSprite(MenuScene.LevelPageName));
        Assert.Equal(ArtLibrary.Get(ArtLibrary.ButtonGrey), TabSprite(MenuScene.HomePageName));
        for (int mode = 0; mode < 2; mode++)
        {
            game.Click(MenuScene.ModeTabName(mode));
            // Pressing a mode tab stores the mode at once, before a level is chosen.
            Assert.Equal(mode, game.Prefs.GetInt(DataBaseStrings.Mode, -1));
            // Only the chosen mode's tab looks active.
            for (int other = 0; other < 2; other++)
                Assert.Equal(other == mode ? Color.white : MainMenuManagerHud.UnchosenModeTab, game.Hub.modeTabs[other]!.color);
            Assert.Equal(MenuScene.LevelsPerMode, game.Hub.Mode[mode].LevelsButtons.Length);
            Assert.True(LevelButton(mode, 0).interactable);
            Assert.False(Marker(mode, 0, MainMenuManagerHud.LockMarkerChild));
            Assert.True(Marker(mode, 0, MainMenuManagerHud.ArrowMarkerChild));
            // With no stored progress the newest open level is 0, so the locked ones start at
            // index 1.
            for (int level = 1; level < MenuScene.LevelsPerMode; level++)
            {
                Assert.False(LevelButton(mode, level).interactable);
                Assert.True(Marker(mode, level, MainMenuManagerHud.LockMarkerChild));
                Assert.False(Marker(mode, level, MainMenuManagerHud.ArrowMarkerChild));
            }
        }
    }

    /// <summary>
    /// LevelsPerMode is one past the last button index, the smallest progress with no button to
    /// carry the arrow. The second row goes further, to catch an index out of range.
    /// </summary>
    [Theory]
    [InlineData(MenuScene.LevelsPerMode)]
    [InlineData(MenuScene.LevelsPerMode + 6)]
    public void Progress_at_or_past_the_last_button_opens_every_level_and_puts_the_arrow_nowhere(int progress)
    {
        var prefs = new MemoryPreferenceStore();
        // Progress is kept per mode under lockform1 followed by the mode number, here mode 0.
        prefs.SetInt(DataBaseStrings.lockform1 + "0", progress);
        using var game = new MenuGame(prefs).Ready();
        for (int level = 0; level < MenuScene.LevelsPerMode; level++)
        {
            Assert.True(LevelButton(0, level).interactable);
            Assert.False(Marker(0, level, MainMenuManagerHud.LockMarkerChild));
            Assert.False(Marker(0, level, MainMenuManagerHud.ArrowMarkerChild));
        }
    }

    [Fact]
    public void Play_without_choosing_starts_the_most_recently_opened_level_after_the_overlay_and_five_seconds()
    {
        var prefs = new MemoryPreferenceStore();
        // The overall progress and mode 0's own are stored alike, as they would be for a player
        // who has only played mode 0.
        prefs.SetInt(DataBaseStrings.LevelLockForm, 3);
        prefs.SetInt(DataBaseStrings.lockform1 + "0", 3);
        using var game = new MenuGame(prefs).Ready();
        game.Click(MenuScene.PlayButtonName);
        Assert.Equal(3, prefs.GetInt(DataBaseStrings.SelectedLevel, -1));
        Assert.True(MenuGame.Shows(MenuScene.MissionOverlayName));
        // The two waits bracket the delay: the menu is still active 4.8 seconds after the click,
        // and the mission must load within the next half second.
        game.Run(4.8f);
        Assert.Equal(SceneNames.Menu, game.Host.ActiveScene);
        Assert.True(game.Host.RunUntil(() => game.Host.ActiveScene == SceneNames.GamePlay, 0.5f));
    }

    /// <summary>
    /// Subtracting weapon level and catalogue damage leaves the power bracket: 49 - 40 - 2 = 7 for
    /// a power of 37.5, and 47 - 40 - 2 = 5 for 25. With no stored power and level 0 nothing is
    /// added, so 20 stays 20.
    /// </summary>
    [Theory]
    [InlineData(2, 37.5f, 40, 49)]
    [InlineData(2, 25f, 40, 47)]
    [InlineData(0, null, 20, 20)]
    public void The_mission_damage_is_weapon_level_plus_the_power_bracket_plus_the_catalogue_damage(int weaponLevel, float? power, int initialDamage, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.WeaponSelected, 2);
        prefs.SetInt(DataBaseStrings.WeaponLevel + "M4", weaponLevel);
        // A null power leaves the key unwritten, which tests the default and not a stored zero.
        if (power is { } p) prefs.SetFloat(DataBaseStrings.TalentPower, p);
        using var game = new MenuGame(prefs).Ready();
        // Replaced once the menu is up and before the click, since the damage is worked out when
        // play is pressed. Index 2 is the M4, whose name is part of the level key above.
        game.Hub.uiDataStorage!.weaponDetails[2].initialDamage = initialDamage;
        game.Click(MenuScene.PlayButtonName);
        Assert.Equal(expected, ValuesSaver.DamageValue);
    }

    [Fact]
    public void A_stored_weapon_outside_the_catalogue_starts_the_mission_with_the_first_weapon_and_says_so()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.WeaponSelected, 99);
        using var game = new MenuGame(prefs).Ready();
        game.Click(MenuScene.PlayButtonName);
        // Index 0 is the fallback. With no weapon level or power stored, the mission damage equals
        // the catalogue damage exactly.
        Assert.Equal(game.Hub.uiDataStorage!.weaponDetails[0].initialDamage, ValuesSaver.DamageValue);
        Assert.True(game.Host.Log.ContainsFragment("PlayGame: the stored weapon 99 is not in the catalogue"));
    }

    [Fact]
    public void The_menu_opens_on_the_stored_mode_so_a_level_pressed_there_is_played_in_the_mode_whose_buttons_were_pressed()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Mode, 1);
        prefs.SetInt(DataBaseStrings.lockform1 + "0", 5);
        using var game = new MenuGame(prefs).Ready();
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        Assert.True(MenuGame.Shows("Mode 1 Panel"));
        Assert.False(MenuGame.Shows("Mode 0 Panel"));
        // Mode 0 has progress 5 and mode 1 has none, so a locked button 5 proves that mode 1 is
        // judged by its own progress.
        Assert.False(LevelButton(1, 5).interactable);

        game.Click(MenuScene.ModeTabName(0));
        Assert.True(LevelButton(0, 5).interactable);
        game.Click(MenuScene.LevelButtonName(0, 5));
        // Compared as a pair, because a level index only has meaning together with the mode it was
        // pressed in.
        Assert.Equal((0, 5), (prefs.GetInt(DataBaseStrings.Mode, -1), prefs.GetInt(DataBaseStrings.SelectedLevel, -1)));
        Assert.True(Marker(0, 5, MainMenuManagerHud.ArrowMarkerChild));
    }

    [Fact]
    public void A_stored_mode_the_menu_does_not_have_falls_back_to_mode_zero_with_a_log_line()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Mode, 7);
        using var game = new MenuGame(prefs).Ready();
        // The menu writes the corrected mode back to the store: the fallback of -1 would show if
        // the key were gone, and 7 if it were untouched.
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.Mode, -1));
        Assert.True(game.Host.Log.ContainsFragment("The stored mode 7 is not one of the menu's 2 modes"));
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        Assert.True(MenuGame.Shows("Mode 0 Panel"));
    }
}
