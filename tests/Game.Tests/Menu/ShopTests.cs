/*
 * Buys things in the menu's shop and checks what was taken, what was added and what the player is
 * told. ShopWith seeds the diamonds, starts a headless menu and opens the shop page, handing back
 * the preference store that the menu works on. Tests then click buttons by name or call the hub
 * directly, and compare the store with the hub's texts and the visible windows.
 */
using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Menu;

public class ShopTests
{
    /// <summary>
    /// The balance goes into the store before the menu is built, so the menu starts with it. The
    /// store is handed out because the tests read the results there.
    /// </summary>
    private static MenuGame ShopWith(int diamonds, out MemoryPreferenceStore prefs, bool withServices = true)
    {
        prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.Diamonds, diamonds);
        var game = new MenuGame(prefs, withServices: withServices).Ready();
        game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
        return game;
    }

    [Theory]
    [InlineData("Box x1 Buy", 50, 0, 1, "You Buy 1X Box")]
    [InlineData("Box x3 Buy", 160, 10, 3, "You Buy 3X Box")]
    [InlineData("Box Special Buy", MenuScene.OrangeBoxPrice, 0, 1, "You Buy 1X Box")]
    public void Buying_boxes_takes_their_price_adds_them_unopened_and_says_how_many(string button, int diamonds, int left, int boxes, string notice)
    {
        // One box costs 50 and three cost 150, so 160 leaves 10. The special box is bought with
        // exactly its price, which shows that a balance equal to the price is enough.
        using var game = ShopWith(diamonds, out var prefs);
        game.Click(button);
        // The fallback of -1 keeps a missing key from passing as a balance of 0.
        Assert.Equal(left, prefs.GetInt(DataBaseStrings.Diamonds, -1));
        Assert.Equal(boxes, prefs.GetInt(DataBaseStrings.BoxWindowUpdate, -1));
        // The same key marks the tutorial's open-a-box step as done, which is why no hint appears
        // further down.
        Assert.Equal(1, prefs.GetInt("OpenRewardBox", 0));
        Assert.True(MenuGame.Shows(MenuScene.BoxNotificationName));
        Assert.Equal(notice, game.Hub.NotificationText!.text);
        Assert.Equal(left.ToString(), game.Hub.DiamondText!.text);

        // A player who has bought a box needs no hint to open one.
        game.Click("Box Notice OK");
        game.Click(MenuScene.TabOf(MenuScene.RewardBoxPageName));
        Assert.True(MenuGame.Shows(MenuScene.RewardBoxPageName));
        Assert.False(MenuGame.Shows("OpenRewardBoxScreen"));
    }

    [Theory]
    [InlineData("Box x1 Buy", 49)]
    [InlineData("Box x3 Buy", 149)]
    [InlineData("Grenade x1 Buy", 49)]
    public void A_price_above_the_balance_opens_the_out_of_diamond_window_and_changes_nothing(string button, int diamonds)
    {
        // Each balance is one diamond short of the price, the closest case that must be refused.
        using var game = ShopWith(diamonds, out var prefs);
        // The shop opens on panel 0, where the boxes are; the grenade button is on panel 3 and
        // needs its tab first.
        if (button.StartsWith("Grenade")) game.Click(MenuScene.ShopTabName(3));
        game.Click(button);
        Assert.True(MenuGame.Shows(MenuScene.OutOfDiamondWindowName));
        Assert.Equal(diamonds, prefs.GetInt(DataBaseStrings.Diamonds, -1));
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.BoxWindowUpdate, 0));
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.GrenadeCount, 0));
        Assert.Equal(0, prefs.GetInt("OpenRewardBox", 0));

        // Its button leads to the free diamonds.
        game.Click("OutOfDiamondWindow Shop");
        Assert.False(MenuGame.Shows(MenuScene.OutOfDiamondWindowName));
        // Panel 2 holds the diamonds video, so a player without diamonds lands where some can be
        // earned.
        Assert.True(MenuGame.Shows(MenuScene.ShopPanelName(2)));
    }

    [Theory]
    [InlineData(3, 150, 0, 3)]
    [InlineData(0, 20, 20, 0)]
    public void Grenades_cost_fifty_diamonds_each_and_the_feedback_shows_even_for_none(int count, int diamonds, int left, int grenades)
    {
        using var game = ShopWith(diamonds, out var prefs);
        // Called directly because a count of 0 has no button. Three cost 3 * 50 = 150 and use up
        // the balance; none cost 0 and leave the 20 alone.
        game.Hub.buyGrenadeByDiamonds(count);
        Assert.Equal(left, prefs.GetInt(DataBaseStrings.Diamonds, -1));
        // Expecting 0 over a fallback of -1 means the count has to be in the store even when no
        // grenade was bought.
        Assert.Equal(grenades, prefs.GetInt(DataBaseStrings.GrenadeCount, -1));
        Assert.True(game.Hub.GetGrenadesAnimObject!.activeSelf);
        Assert.True(game.Host.Log.Contains("Price:  " + 50 * count));
        // The feedback hides itself in about a second, so 1.1 s is just long enough to see it
        // gone.
        game.Run(1.1f);
        Assert.False(game.Hub.GetGrenadesAnimObject.activeSelf);
        Assert.Equal(grenades.ToString(), game.Hub.GrenadesText!.text);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void Opening_a_box_takes_one_and_never_goes_below_none(int boxes, int left)
    {
        using var game = ShopWith(0, out var prefs);
        // Set while the menu is already running, so BoxOpen has to take the count from the store
        // at the moment of the call.
        prefs.SetInt(DataBaseStrings.BoxWindowUpdate, boxes);
        game.Hub.BoxOpen();
        Assert.Equal(left, prefs.GetInt(DataBaseStrings.BoxWindowUpdate, -1));
    }

    [Fact]
    public void Sub_panel_tabs_show_one_panel_at_a_time()
    {
        using var game = ShopWith(0, out _);
        Assert.True(MenuGame.Shows(MenuScene.ShopPanelName(0)));
        game.Click(MenuScene.ShopTabName(3));
        Assert.True(MenuGame.Shows(MenuScene.ShopPanelName(3)));
        Assert.False(MenuGame.Shows(MenuScene.ShopPanelName(0)));
        // The hub keeps the index of the open panel here, and it must follow the tab.
        Assert.Equal(3, game.Hub.temp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gold_video_that_cannot_show_ends_on_the_gold_panel_of_the_shop_even_after_the_player_moved_on(bool withServices)
    {
        // Offline, or with no ads at all: no video is ready.
        var prefs = new MemoryPreferenceStore();
        using var game = new MenuGame(prefs, withServices: withServices).Ready();
        game.Click(MenuScene.FreeGoldButtonName);
        Assert.True(MenuGame.Shows(MenuScene.NoVideoNoticeName));
        // The target panel is chosen while the notice is still up, before the shop is shown.
        Assert.Equal(1, game.Hub.ShopPanelIndex);
        // The player leaves during the notice. When its time runs out, within 2.1 s, the menu
        // still switches to the shop's gold panel and closes the level page.
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        game.Run(2.1f);
        Assert.False(MenuGame.Shows(MenuScene.NoVideoNoticeName));
        Assert.True(MenuGame.Shows(MenuScene.ShopPageName));
        Assert.True(MenuGame.Shows(MenuScene.ShopPanelName(1)));
        Assert.False(MenuGame.Shows(MenuScene.LevelPageName));
        Assert.Equal(0, prefs.GetInt(DataBaseStrings.Gold, 0));
    }
}
