/*
 * Exercises the menu hub as a whole: the landing page, windows and their particles, settings, the
 * back key, interstitials, balances, weapon details and the layout of bars and tabs. Each test
 * starts a MenuGame over a preference store, moves time on by frames or seconds, and acts by
 * clicks, by the back key or by calling the hub. Where a value has to outlive a visit, the same
 * store is handed to a later game. Calling Ready skips the two-second start overlay, so tests
 * about that overlay leave it out.
 */
using Ironline.Engine;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Ui;
using Ironline.Platform;

namespace Ironline.Game.Tests.Menu;

public class MenuHubTests
{
    /// <summary>
    /// True only when each particle object is on, so a false result means that at least one is off.
    /// </summary>
    private static bool ParticlesOn(MainMenuManagerHud hub) => hub.mainMenuPageParticals.All(p => p.activeSelf);

    [Fact]
    public void A_fresh_menu_lands_on_home_after_the_start_overlay_with_the_balances_and_the_first_hint()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Gold, 1234);
        prefs.SetInt(DataBaseStrings.Diamonds, 56);
        prefs.SetInt(DataBaseStrings.GrenadeCount, 3);
        // Ready is not called here, because it would run past the overlay that the next check
        // looks for.
        using var game = new MenuGame(prefs);
        Assert.True(MenuGame.Shows(MenuScene.StartOverlayName));
        game.Run(2.1f);
        Assert.False(MenuGame.Shows(MenuScene.StartOverlayName));
        Assert.True(MenuGame.Shows(MenuScene.HomePageName));
        Assert.Equal(("1234", "56", "3"), (game.Hub.GoldText!.text, game.Hub.DiamondText!.text, game.Hub.GrenadesText!.text));
        Assert.True(MenuGame.Shows("MainMenuStartScreen"));
        // The ads facade holds a reference to the hub and the scene name, and both must point at
        // the menu once it has loaded.
        Assert.Same(game.Hub, AdsCallingManager.AdsInstance!.mm);
        Assert.Equal(SceneNames.Menu, AdsCallingManager.AdsInstance.SceneName);
    }

    [Fact]
    public void Home_particles_come_back_when_the_last_window_closes_by_its_button_but_not_when_all_windows_are_shut()
    {
        // Until the player has come home from a mission, arrival shuts every window and the particles with them.
        var fresh = new MenuGame().Ready();
        Assert.False(ParticlesOn(fresh.Hub));
        fresh.Dispose();

        var prefs = new MemoryPreferenceStore();
        // This flag marks a player who has come home from a mission. With it set, arrival does not
        // shut the windows, so home keeps its particles.
        prefs.SetInt(DataBaseStrings.IsGamePlaying, 1);
        using var game = new MenuGame(prefs).Ready();
        var hub = game.Hub;
        Assert.True(ParticlesOn(hub));

        game.Click("Settings Button");
        Assert.False(ParticlesOn(hub));
        // Making home current under an open window keeps them off.
        game.Click(MenuScene.TabOf(MenuScene.HomePageName));
        Assert.True(MenuGame.Shows(MenuScene.SettingWindowName));
        Assert.False(ParticlesOn(hub));
        game.Click("Setting Close");
        Assert.False(MenuGame.Shows(MenuScene.SettingWindowName));
        // Closing by the button leaves no window over the home page, and that is the moment the
        // particles are switched back on.
        Assert.True(ParticlesOn(hub));

        game.Click("Settings Button");
        // Windows shuts all of them without going through a close button, so the particles stay
        // off although home is uncovered.
        hub.Windows();
        Assert.False(MenuGame.Shows(MenuScene.SettingWindowName));
        Assert.False(ParticlesOn(hub));
    }

    [Fact]
    public void The_sensitivity_slider_shows_half_the_stored_value_and_a_visit_that_touches_nothing_stores_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.Senstivity, 1.7f);
        // The block disposes the first game before the second starts, so values pass between
        // visits through prefs alone.
        using (var first = new MenuGame(prefs).Ready())
        {
            first.Click("Settings Button");
            // The slider covers half the stored range: 1.7 / 2 = 0.85. The other two sliders show
            // their defaults, as nothing is stored for them.
            Assert.Equal(0.85f, first.Hub.senstivitySlider!.value, 4);
            Assert.Equal(1f, first.Hub.musicSlider!.value);
            Assert.Equal(0.5f, first.Hub.slidingSpeedSlider!.value);
        }
        Assert.Equal(1.7f, prefs.GetFloat(DataBaseStrings.Senstivity, -1f));
        // The -1 fallback comes back, so placing the sliders at their start positions did not
        // write the music value.
        Assert.Equal(-1f, prefs.GetFloat(DataBaseStrings.Music, -1f));

        using (var second = new MenuGame(prefs).Ready())
        {
            second.Click("Settings Button");
            second.Hub.senstivitySlider!.value = 1.2f;
            // Moving the slider stores twice its value at once, 1.2 * 2 = 2.4, while the sliding
            // speed below is stored as it is.
            Assert.Equal(2.4f, prefs.GetFloat(DataBaseStrings.Senstivity, -1f), 4);
            second.Hub.slidingSpeedSlider!.value = 0.8f;
            Assert.Equal(0.8f, prefs.GetFloat(DataBaseStrings.SlidingSpeed, -1f), 4);
        }
        // Reading 1.2 again and finding 2.4 still stored shows that halving and doubling cancel
        // out, so the value does not drift from visit to visit.
        using var third = new MenuGame(prefs).Ready();
        Assert.Equal(1.2f, third.Hub.senstivitySlider!.value, 4);
        Assert.Equal(2.4f, prefs.GetFloat(DataBaseStrings.Senstivity, -1f), 4);
    }

    [Fact]
    public void Esc_closes_the_top_window_first_then_asks_to_leave_closes_that_dialog_and_quit_leaves_for_good()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.checkforLevelSelection, 1);
        using var game = new MenuGame(prefs).Ready();
        game.Click("Settings Button");
        // Opened over the settings window, which makes it the top one and the first that the back
        // key must close.
        game.Hub.OutOfGoldWindowShow();
        game.Host.Frame();
        game.PressBackKey();
        Assert.False(MenuGame.Shows(MenuScene.OutOfGoldWindowName));
        Assert.True(MenuGame.Shows(MenuScene.SettingWindowName));
        Assert.False(MenuGame.Shows(MenuScene.ExitDialogName));
        game.PressBackKey();
        Assert.False(MenuGame.Shows(MenuScene.SettingWindowName));
        // One press closes one window and does nothing more, so the exit dialog must wait for a
        // press with no window open.
        Assert.False(MenuGame.Shows(MenuScene.ExitDialogName));

        game.PressBackKey();
        Assert.True(MenuGame.Shows(MenuScene.ExitDialogName));
        game.PressBackKey();
        Assert.False(MenuGame.Shows(MenuScene.ExitDialogName));
        // Asks for the dialog again, so that the "No" button is tried as well as the back key.
        game.PressBackKey();
        game.Click("Exit No");
        Assert.False(MenuGame.Shows(MenuScene.ExitDialogName));

        game.PressBackKey();
        game.Click("Exit Yes");
        Assert.True(game.Host.HasEnded);
        // Stored as 1 at the start, so leaving by the dialog must have reset it. Otherwise the
        // next start would open on the level list.
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.checkforLevelSelection, -1));
    }

    /// <summary>
    /// Reads through the live ads facade on each use, and throws if the services or their
    /// interstitial have not been created.
    /// </summary>
    private static InterstitialAd Interstitial => AdsCallingManager.AdsInstance!.admob!.interstitial!;

    [Fact]
    public void The_weapon_page_opens_no_interstitial_it_is_not_a_scene_change()
    {
        using var game = new MenuGame(online: true).Ready();
        // The ad has to be loaded first, or its absence after the click would prove nothing.
        Assert.True(game.Host.RunUntil(() => Interstitial.IsLoaded(), 5f));
        game.Click(MenuScene.TabOf(MainMenuManagerHud.WeaponPanelName));
        Assert.False(game.Network.Test.IsShowing);
        Assert.True(Interstitial.IsLoaded(), "kept for a scene change");
        // The log line shows that the page change did ask for the ad and was refused, not that the
        // request was never made.
        Assert.True(game.Host.Log.ContainsFragment("Interstitial held back: not at a scene change"));
    }

    /// <summary>
    /// With the flag at 1 the menu requests an interstitial and lands on the level list. With 0 it
    /// requests none and lands on home.
    /// </summary>
    [Theory]
    [InlineData(1, AdLoadState.Loading)]
    [InlineData(0, AdLoadState.NotLoaded)]
    public void After_the_next_level_button_the_menu_asks_for_an_interstitial_covers_itself_two_seconds_and_opens_the_level_list(
        int checkforLevelSelection, AdLoadState interstitialAfterArrival)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.checkforLevelSelection, checkforLevelSelection);
        // Offline, so the only interstitial request is the menu's own.
        using var game = new MenuGame(prefs);
        // Checked before time runs on. The host is offline, so a requested ad is still Loading at
        // this point.
        Assert.Equal(interstitialAfterArrival, Interstitial.LoadState);
        game.Run(1.9f);
        Assert.True(MenuGame.Shows(MenuScene.StartOverlayName));
        // Together with the 1.9 seconds before, this brackets the two-second overlay: still up
        // before this step, gone after it.
        game.Run(0.2f);
        Assert.False(MenuGame.Shows(MenuScene.StartOverlayName));
        Assert.Equal(checkforLevelSelection == 1, MenuGame.Shows(MenuScene.LevelPageName));
        Assert.Equal(checkforLevelSelection == 0, MenuGame.Shows(MenuScene.HomePageName));
    }

    [Fact]
    public void The_balance_refresh_shows_the_stored_value_at_once_and_a_roll_starts_from_the_old_value()
    {
        using var game = new MenuGame().Ready();
        var hub = game.Hub;
        // Changing the profile does not touch the label by itself. The refresh call below reads
        // the new value.
        PlayerProfile.Gold = 500;
        hub.UpdateGoldAndDiamonds();
        Assert.Equal("500", hub.GoldText!.text);

        // The arguments are the old and new gold, then the old and new diamonds.
        hub.UpdateGoldAndDiamonds(100, 500, 0, 0);
        game.Host.Frames(2);
        // Two frames are 0.1 seconds, so the label must have left the previous 500 and be on its
        // way up from 100.
        Assert.InRange(int.Parse(hub.GoldText.text), 100, 499);
        game.Run(6f);
        Assert.Equal("500", hub.GoldText.text);
    }

    /// <summary>
    /// The M4 has 12 banked points and a base of 40. The first showing prints "12 + 40", fills the
    /// bar to 52 / 200 = 0.26 and raises the base to 52.
    /// </summary>
    [Fact]
    public void The_weapon_details_window_shows_banked_points_over_the_base_and_adds_them_to_the_base_once_a_visit()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.WeaponUpdateTotalValue + "M4", 12);
        using var game = new MenuGame(prefs).Ready();
        var hub = game.Hub;
        var m4 = hub.uiDataStorage!.weaponDetails[2];
        Assert.Equal("M4", m4.weaponName);
        // Set before the window is shown, because showing it is what adds the points to the base.
        m4.initialDamage = 40;

        hub.ShowWeaponDetailsWindow(2, newWeapnFound: true);
        Assert.True(MenuGame.Shows(MenuScene.WeaponDetailsWindowName));
        Assert.True(hub.newWeaponGlowImage!.activeSelf);
        Assert.Equal("M4", hub.weaponDetailsGunNameText!.text);
        Assert.Equal("12 + 40", hub.weaponDetailsWeaponDamageText!.text);
        Assert.Equal(52f / 200f, hub.weaponDetailsWeaponDamageBar!.fillAmount, 5);
        // Showing the weapon as newly found also stores it as owned.
        Assert.Equal(1, prefs.GetInt(DataBaseStrings.ISweaponPurchased + "M4", 0));
        Assert.Equal(52, m4.initialDamage);

        hub.ShowWeaponDetailsWindow(2, newWeapnFound: false);
        Assert.False(hub.newWeaponGlowImage.activeSelf);
        // The second showing keeps the first one's text. Adding again would print "12 + 52" and
        // raise the base to 64.
        Assert.Equal("12 + 40", hub.weaponDetailsWeaponDamageText.text);
        Assert.Equal(52, m4.initialDamage);
    }

    [Fact]
    public void Quitting_the_game_from_the_menu_resets_the_level_list_landing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.checkforLevelSelection, 1);
        var game = new MenuGame(prefs);
        // Stops inside the start overlay, so the reset must work even when the player quits before
        // the menu is usable. Dispose is called by hand because the check comes after it.
        game.Run(0.5f);
        game.Dispose();
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.checkforLevelSelection, -1));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_balances_and_page_titles_sit_below_the_banner_and_go_back_up_when_it_goes(int width, int height)
    {
        using var game = new MenuGame(online: true);
        // The size is changed before Ready, so the layout has the overlay's two seconds to settle
        // at the new shape.
        Engine.UI.Screen.SetSize(width, height);
        game.Ready();
        Assert.True(game.Host.RunUntil(() => game.Network.VisibleBanners.Count == 1, 3f));
        var banner = game.Network.VisibleBanners[0];
        // Screen y grows upwards and the banner lies along the top edge, so its lower edge is the
        // screen height less its own height.
        float stripBottom = height - banner.Size.Height;
        game.Click(MenuScene.TabOf(MenuScene.ShopPageName));

        float Top(string name) => ((Engine.UI.RectTransform)SceneObject.Find(name)!.transform).screenRect.yMax;
        float Bottom(string name) => ((Engine.UI.RectTransform)SceneObject.Find(name)!.transform).screenRect.yMin;
        // A top edge at or below stripBottom means the item is clear of the banner.
        foreach (var name in new[] { "Gold Plate", "Diamonds Plate", "Grenades Plate", "Settings Button", "Back Button" })
            Assert.InRange(Top(name), 0f, stripBottom);
        Assert.True(Bottom("Gold Plate") >= Top("Page Title"), "the shop's title runs into the balances");

        banner.Hide();
        // One frame is enough for the plates to move back up once the banner has gone.
        game.Host.Frame();
        Assert.True(Top("Gold Plate") > stripBottom);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_tab_and_the_top_buttons_are_on_screen_whatever_the_window_shape(int width, int height)
    {
        using var game = new MenuGame();
        Engine.UI.Screen.SetSize(width, height);
        game.Ready();
        // The tab names come from the hub's own list, so a tab added there is checked too. The
        // back, settings and play buttons are not in that list and are added by name.
        var names = game.Hub.uIPanelsAndMisc.Select(e => e.button!.name).Concat(new[] { "Back Button", "Settings Button", MenuScene.PlayButtonName });
        foreach (var name in names)
        {
            var r = ((Engine.UI.RectTransform)SceneObject.Find(name)!.transform).screenRect;
            Assert.True(r.xMin >= 0f && r.xMax <= width && r.yMin >= 0f && r.yMax <= height, $"{name} at {r} is off the {width}x{height} screen");
        }
    }

    [Fact]
    public void An_eighth_tab_on_the_bar_shrinks_all_of_them_to_fit_side_by_side()
    {
        using var game = new MenuGame();
        Engine.UI.Screen.SetSize(1280, 720);
        game.Ready();
        var bar = SceneObject.Find("Tab Bar")!.transform;
        // Parented straight to the bar, so the bar has to make room for a child that the hub knows
        // nothing about.
        MenuWidgets.ArtButton("Extra Tab", bar, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(250, 96), "EXTRA", ArtLibrary.ButtonGrey, () => { });
        // Gives the layout two frames to shrink the tabs before they are measured.
        game.Run(0.1f);
        var barRect = ((Engine.UI.RectTransform)bar).screenRect;
        var tabs = Enumerable.Range(0, bar.childCount).Select(i => ((Engine.UI.RectTransform)bar.GetChild(i)).screenRect).ToArray();
        Assert.Equal(8, tabs.Length);
        Assert.All(tabs, r => Assert.True(r.xMin >= barRect.xMin + 1f && r.xMax <= barRect.xMax - 1f, $"tab at {r} reaches the edge of the bar {barRect}"));
        // Strictly greater, so neighbouring tabs must have a gap between them and may not even
        // touch.
        for (int i = 1; i < tabs.Length; i++) Assert.True(tabs[i].xMin > tabs[i - 1].xMax, $"tab {i} overlaps the one before it");
        // The shrunk tabs still take their clicks.
        game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
        game.Run(0.5f);
        Assert.True(MenuGame.Shows(MenuScene.ShopPageName));
    }
}
