/*
 * Covers the gold that accrues over time in the VIP window and the rewards paid for watching
 * videos. Watch plays a video through the test ad network: it waits until one is ready, clicks the
 * button, ends or skips the video and lets the payment delay pass. A reward is armed by a flag on
 * the hub, delivered through GiveRewardOnVideoAds and paid about a second later, with a pending
 * entry in the profile covering the gap. Tests read the store, the hub's texts and the profile,
 * some of them across a restart or a scene change.
 */
using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Platform;
using static Ironline.Game.Menu.MainMenuManagerHud;

namespace Ironline.Game.Tests.Menu;

public class VipAndVideoTests
{
    /// <summary>Clicks a video button, watches the video to its end (or closes it early) and waits for the payment.</summary>
    private static void Watch(MenuGame game, string button, bool toTheEnd = true)
    {
        // After a video the next one is asked for at the next connectivity probe (ten seconds apart), then loads.
        Assert.True(game.Host.RunUntil(MenuGame.VideoReady, 25f));
        game.Click(button);
        // Proves the click really started a rewarded video before the test ends or skips it.
        Assert.Equal(AdFormat.Rewarded, game.Network.Test.ShowingFormat);
        // The log keeps the deliveries of earlier videos, so the check below compares with this
        // count instead of expecting 1.
        int delivered = Deliveries(game);
        if (toTheEnd)
        {
            game.Network.Test.Complete();
            // The network waited for its worker thread's payout; the menu hears of it in its next frame.
            game.Host.Frame();
            Assert.Equal(delivered + 1, Deliveries(game));
        }
        else game.Network.Test.Skip();
        // Longer than the one-second payment delay. After a skipped video the wait matters too: a
        // wrong payment would have arrived by now.
        game.Run(1.2f);
    }

    /// <summary>Videos the facade has handed to the menu so far.</summary>
    private static int Deliveries(MenuGame game) => game.Host.Log.Entries.Count(e => e.Message == "rewardOnVideoAd");

    [Fact]
    public void A_fresh_profile_earns_one_gold_a_tick_shown_at_once_and_stored_every_tenth_tick()
    {
        using var game = new MenuGame();
        var hub = game.Hub;
        // At 0.3 s a frame a tick ends every fourth frame (1.2 s, just past the 1 s interval), the first on the fifth.
        game.Host.FrameTime = 0.3f;
        Assert.Equal("60/Min", hub.vipPerMinCurentText!.text);
        Assert.Equal("LEVEL UP 70/<color=yellow>Min</color>", hub.vipPerMinNextText!.text);
        Assert.Equal(("0", "0", "0"), (hub.mainMenuVipText!.text, hub.vipTotalRewardText!.text, hub.vipDoubleRewardText!.text));
        // 60 gold a minute is 1 a second.
        Assert.Equal(1f, ValuesSaver.coinPerSec);

        // Nine ticks have passed and show on screen, while the store still has nothing; one more
        // frame brings the tenth, which is written.
        game.Host.Frames(40);
        Assert.Equal("9", hub.mainMenuVipText.text);
        Assert.Equal(0f, game.Prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f));
        game.Host.Frame();
        Assert.Equal(("10", "20"), (hub.mainMenuVipText.text, hub.vipDoubleRewardText.text));
        Assert.Equal(10f, game.Prefs.GetFloat(DataBaseStrings.VipTotalValue, 0f));
    }

    [Fact]
    public void Collecting_pays_the_whole_gold_and_empties_the_total_in_the_store_at_once()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.VipTotalValue, 9.9f);
        prefs.SetInt(DataBaseStrings.Gold, 5);
        using var game = new MenuGame(prefs).Ready();
        game.Click(MenuScene.VipButtonName);
        Assert.True(MenuGame.Shows(MenuScene.VipWindowName));
        int shown = int.Parse(game.Hub.vipTotalRewardText!.text);
        // The ticks during start-up come on top of the stored 9.9: one gives 10.9, shown as 10,
        // and two give 11.9, shown as 11.
        Assert.InRange(shown, 10, 11);
        game.Click("VIP Collect");
        // The payment must equal the number the player saw, fraction dropped, on top of the 5
        // already owned.
        Assert.Equal(5 + shown, prefs.GetInt(DataBaseStrings.Gold, 0));
        // With a fallback of -1, a 0 here has to be a value that was really written.
        Assert.Equal(0f, prefs.GetFloat(DataBaseStrings.VipTotalValue, -1f));
        Assert.False(MenuGame.Shows(MenuScene.VipWindowName));
        Assert.Equal("0", game.Hub.mainMenuVipText!.text);
    }

    [Fact]
    public void Nine_point_nine_accrued_gold_collects_as_nine()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.VipTotalValue, 9.9f);
        // Ready is not called, so no tick is added and the total is still 9.9 when it is
        // collected.
        using var game = new MenuGame(prefs);
        game.Hub.VIP_Buttons_Press("SingleReward");
        Assert.Equal(9, prefs.GetInt(DataBaseStrings.Gold, 0));
    }

    [Fact]
    public void Gold_collected_is_not_paid_again_after_a_restart_within_ten_ticks()
    {
        var folder = Directory.CreateTempSubdirectory("ironline-vip-").FullName;
        try
        {
            int paid;
            // A real database is used because the test is about what survives closing it. The
            // inner block disposes the game and then the store before the second start opens the
            // same folder.
            using (var store = SqlitePreferenceStore.Open(folder))
            {
                using var first = new MenuGame(store);
                first.Run(11.5f);
                Assert.Equal(10f, store.GetFloat(DataBaseStrings.VipTotalValue, 0f));
                // Moves the shown total past the last stored 10, so memory and store differ at the
                // moment of collecting.
                first.Run(3f);
                paid = int.Parse(first.Hub.mainMenuVipText!.text);
                Assert.InRange(paid, 12, 14);
                // Must clear the stored 10 as well as the total in memory; waiting for the next
                // tenth tick would leave it for the restart to find.
                first.Hub.VIP_Buttons_Press("SingleReward");
                Assert.Equal(paid, store.GetInt(DataBaseStrings.Gold, 0));
            }
            using (var store = SqlitePreferenceStore.Open(folder))
            {
                using var second = new MenuGame(store);
                Assert.Equal("0", second.Hub.mainMenuVipText!.text);
                second.Hub.VIP_Buttons_Press("SingleReward");
                // Had the 10 survived, this second collection would have raised the gold by 10.
                Assert.Equal(paid, store.GetInt(DataBaseStrings.Gold, 0));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_up_video_raises_the_rate_by_ten_a_minute_with_the_red_next_line()
    {
        using var game = new MenuGame(online: true).Ready();
        game.Click(MenuScene.VipButtonName);
        Watch(game, "VIP Level Up Video");
        var hub = game.Hub;
        // The base rate of 60 plus 10 for one level. The next line now offers 80, in red and
        // without the "LEVEL UP" words of the fresh profile.
        Assert.Equal("70/Min", hub.vipPerMinCurentText!.text);
        Assert.Equal("80/<color=red>Min</color>", hub.vipPerMinNextText!.text);
        Assert.Equal(1, game.Prefs.GetInt(DataBaseStrings.VipLevel, 0));
        Assert.Equal(70f, game.Prefs.GetFloat(DataBaseStrings.VipPerMinValue, 0f));
        // About 1.17 gold a second; the hub and the static saver both hold the rate and must
        // agree.
        Assert.Equal(70f / 60f, hub.coinPerSec);
        Assert.Equal(70f / 60f, ValuesSaver.coinPerSec);
        Assert.True(game.Host.Log.Contains("vipLevelUp:....."));
    }

    [Fact]
    public void A_doubled_collection_pays_twice_the_total_and_empties_it_in_the_store()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(DataBaseStrings.VipTotalValue, 30f);
        using var game = new MenuGame(prefs, online: true).Ready();
        game.Click(MenuScene.VipButtonName);
        Watch(game, "VIP Double Video");
        int gold = prefs.GetInt(DataBaseStrings.Gold, 0);
        // Ticks go on while the video loads and plays, so the total has grown from 30 to at most
        // 36 before it is doubled.
        Assert.InRange(gold, 60, 72);
        // Doubling comes after the fraction is dropped: a total of 33 pays 66, so an odd number
        // would mean the wrong order.
        Assert.Equal(0, gold % 2);
        Assert.Equal(0f, prefs.GetFloat(DataBaseStrings.VipTotalValue, -1f));
    }

    [Theory]
    [InlineData(MenuScene.FreeGoldButtonName, 0, 700, 0, 0)]
    [InlineData("Diamonds Video Buy", 2, 0, 50, 0)]
    [InlineData("Grenade Video Buy", 3, 0, 0, 2)]
    public void A_shop_video_watched_to_the_end_pays_its_reward_a_second_later(string button, int shopPanel, int gold, int diamonds, int grenades)
    {
        using var game = new MenuGame(online: true).Ready();
        // Panel 0 stands for the free gold button, which is clicked without opening the shop
        // first.
        if (shopPanel > 0)
        {
            game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
            game.Click(MenuScene.ShopTabName(shopPanel));
        }
        Watch(game, button);
        Assert.Equal((gold, diamonds, grenades),
            (game.Prefs.GetInt(DataBaseStrings.Gold, 0), game.Prefs.GetInt(DataBaseStrings.Diamonds, 0), game.Prefs.GetInt(DataBaseStrings.GrenadeCount, 0)));
    }

    [Fact]
    public void A_gold_video_closed_early_does_not_make_the_next_diamonds_video_pay_gold_and_each_shop_video_counts_its_event()
    {
        using var game = new MenuGame(online: true).Ready();
        game.Click(MenuScene.TabOf(MenuScene.ShopPageName));
        game.Click(MenuScene.ShopTabName(1));
        // Arms the gold reward and then skips the video, so nothing is paid.
        Watch(game, "Gold Video Buy", toTheEnd: false);
        Assert.Equal(0, game.Prefs.GetInt(DataBaseStrings.Gold, 0));

        game.Click(MenuScene.ShopTabName(2));
        Watch(game, "Diamonds Video Buy");
        // A gold flag left over from the skipped video would turn this payment into 700 gold.
        Assert.Equal((0, 50), (game.Prefs.GetInt(DataBaseStrings.Gold, 0), game.Prefs.GetInt(DataBaseStrings.Diamonds, 0)));
        Assert.False(game.Hub.coinsOpen || game.Hub.diamondsOpen);
        game.Click(MenuScene.ShopTabName(3));
        Watch(game, "Grenade Video Buy");
        // The gold event is there although its video was closed early, so presses are counted, not
        // rewards. The grenade button sends the event with "Box" in its name, and the spelling
        // must match exactly.
        Assert.Equal(new[] { "Rwarded_Ad_Gold_Button_Pressed", "Rwarded_Ad_Diamonds_Button_Pressed", "Rwarded_Ad_Box_Button_Pressed" },
            game.Analytics.EventNames.Where(e => e.StartsWith("Rwarded_Ad_")).ToArray());
    }

    [Fact]
    public void With_no_ads_at_all_a_vip_video_button_only_says_there_is_no_video()
    {
        using var game = new MenuGame(withServices: false).Ready();
        game.Click(MenuScene.VipButtonName);
        game.Click("VIP Level Up Video");
        Assert.True(MenuGame.Shows(MenuScene.NoVideoNoticeName));
        // With no video to show, the reward must not stay armed, or a later video could pay a
        // level nobody earned.
        Assert.False(game.Hub.vipLevelUp);
        // The notice for the gold button is gone after 2.1 s; this one stays until the player
        // closes it.
        game.Run(3f);
        Assert.True(MenuGame.Shows(MenuScene.NoVideoNoticeName));
        game.Click("No Video Close");
        Assert.False(MenuGame.Shows(MenuScene.NoVideoNoticeName));
    }

    // The payment waits a second after the video; a game closed (or a scene changed) in that second pays at the next start.
    [Theory]
    [InlineData("coins", 700, 0)]
    [InlineData("vip level up", 0, 1)]
    public void A_reward_earned_just_before_the_game_closed_is_paid_once_at_the_next_start(string armed, int gold, int vipLevel)
    {
        // Outlives both games, as the saved profile would.
        var prefs = new MemoryPreferenceStore();
        using (var first = new MenuGame(prefs).Ready())
        {
            // Sets the flag a video button would arm and delivers the reward directly, so neither
            // ads nor a connection are needed.
            if (armed == "coins") first.Hub.coinsOpen = true;
            else first.Hub.vipLevelUp = true;
            first.Hub.GiveRewardOnVideoAds();
            first.Host.Frame();
            Assert.Equal((0, 0), (PlayerProfile.Gold, PlayerProfile.VipLevel));
            // The reward is recorded as pending as soon as it is delivered; disposing the game
            // here falls inside the payment delay.
            Assert.NotEqual("", PlayerProfile.PendingVideoReward);
        }
        // The first start pays and clears the entry. The second expects the same amounts, so a
        // repeated payment would show as 1400 gold or level 2.
        for (int start = 0; start < 2; start++)
        {
            using var next = new MenuGame(prefs);
            Assert.Equal((gold, vipLevel), (PlayerProfile.Gold, PlayerProfile.VipLevel));
            Assert.Equal("", PlayerProfile.PendingVideoReward);
        }
    }

    [Fact]
    public void A_reward_earned_just_before_the_menu_gave_way_to_a_mission_is_paid_once_back_in_the_menu()
    {
        using var game = new MenuGame().Ready();
        game.Hub.diamondsOpen = true;
        game.Hub.GiveRewardOnVideoAds();
        // Leaves the menu before the second is over, so the delayed payment cannot finish there.
        SceneManager.LoadScene(SceneNames.GamePlay);
        // Twice the payment delay, and still nothing is paid during the mission.
        game.Run(2f);
        Assert.Equal(0, PlayerProfile.Diamonds);

        SceneManager.LoadScene(SceneNames.Menu);
        // Long enough for both the start-up payment and a stray delayed one, so paying twice would
        // show in the next check.
        game.Run(3f);
        Assert.Equal(VideoDiamonds, PlayerProfile.Diamonds);
        Assert.Equal("", PlayerProfile.PendingVideoReward);
    }
}
