/*
 * Ends a level by winLevel, showfailWindow or the player's death, and checks which panels open,
 * what they show and what reaches the preference store. Count must come before the end, because
 * the payment is worked out from the counters at that moment. Videos play on the mission's test
 * network and end only when a test calls Complete, Skip or Fail; WatchToTheEnd then runs frames
 * until the reward has come through. Gold and flags are read from the store, so they can be
 * checked after a scene change or in a second mission.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Content.Art;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>
/// The end of level 1, played headless: the win and fail panels with their gold, the resurgence offer and
/// its video, the doubled reward, the gifts and the rate prompt. Rewards are 10 a kill, 5 a head shot and 50
/// a boss kill; the kills are written into the level's counters, as the enemies' deaths write them.
/// </summary>
public class LevelEndTests
{
    /// <summary>
    /// Settles the mission as the tests need it. Offline is the default, and then no video can
    /// play. With no gifts given, an empty list replaces whatever the manager held, so a win
    /// credits none.
    /// </summary>
    private static Mission Start(MemoryPreferenceStore? prefs = null, bool online = false, string projectPage = "", params GamePlayManagerController.Gift[] gifts)
    {
        var mission = new Mission(prefs, online: online, projectPage: projectPage);
        mission.Manager.giftByLevels = gifts;
        // Past the settling picture, which covers the panels' buttons.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        return mission;
    }

    /// <summary>
    /// Sets the counters outright and does not add to them. Count(mission, 12, 4, 1) makes a win
    /// worth 12 × 10 + 4 × 5 + 50 = 190.
    /// </summary>
    private static void Count(Mission mission, int kills, int headShots, int bossKills)
    {
        mission.Level.TotalKill = kills;
        mission.Level.HeadShotKill = headShots;
        mission.Level.BossKill = bossKills;
    }

    /// <summary>Kills the player and waits for the fade to end in a panel.</summary>
    private static void Die(Mission mission)
    {
        // Far more damage than the player's health, so one call is enough to kill.
        mission.Player.ApplyDamage(10_000f);
        mission.Host.RunSeconds(1.3f);
    }

    /// <summary>
    /// Watches the video on screen to its end and runs frames until the facade has delivered it. The network
    /// pays from a worker thread, which on a busy machine can take a moment of real time.
    /// </summary>
    private static void WatchToTheEnd(Mission mission)
    {
        // Completing the video only ends it on the network's side; the reward still has to cross
        // to the game, which takes it up in a frame. IsRewardedAdLoad must be 0 before this call,
        // or the loop stops after one frame without having waited for anything.
        mission.Network.Test.Complete();
        // Measures real time, since the worker thread does not follow the mission's clock. The
        // ten-second limit turns a lost reward into a failed assert instead of an endless loop.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            mission.Host.Frame();
            // Gives up the processor for a moment so that the worker thread can run.
            Thread.Sleep(1);
        }
        while (Stored(mission, DataBaseStrings.IsRewardedAdLoad) == 0 && clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.Equal(1, Stored(mission, DataBaseStrings.IsRewardedAdLoad));
    }

    /// <summary>
    /// A key that was never written reads as 0, so an expected 0 also means that nothing was
    /// stored.
    /// </summary>
    private static int Stored(Mission mission, string key) => mission.Prefs.GetInt(key, 0);

    private static string TextOf(Text? text) => text?.text ?? throw new InvalidOperationException("no text");

    /// <summary>
    /// The level counts from zero, so 0 is level 1. The type serves both as the kind of reward and
    /// as part of the gift's name.
    /// </summary>
    private static GamePlayManagerController.Gift Gift(int level, string type, int count) =>
        new(level, ArtLibrary.Get(ArtLibrary.BoxClosed), type + " gift", count, type);

    [Fact]
    public void A_win_pays_once_and_the_doubled_video_pays_twice_the_total_once_at_delivery()
    {
        using var mission = Start(online: true);
        var gpm = mission.Manager;
        Count(mission, 12, 4, 1);
        mission.Level.winLevel();

        Assert.True(mission.IsOpen(gpm.GameWinPanel));
        Assert.Equal(["12", "120", "4", "20", "1", "50"],
            new[] { gpm.winKillTextValue, gpm.winKillTextCoinValue, gpm.winHeadShotTextValue, gpm.winHeadShotTextCoinValue, gpm.winBossKillTextValue, gpm.winBossKillTextCoinValue }.Select(TextOf));
        // The gold is stored at once with the win, while the number on the panel is still counting
        // up to it.
        Assert.Equal(190, Stored(mission, DataBaseStrings.Gold));
        Assert.Contains("levelwin_1", mission.Analytics.EventNames);
        Assert.True(mission.Host.RunUntil(() => TextOf(gpm.winCoinMainValueText) == "190", 5f));

        // The level has ended: a rocket that kills the winner, the fail button and a second win change nothing.
        Die(mission);
        gpm.showfailWindow();
        mission.Level.winLevel();
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        Assert.False(mission.IsOpen(gpm.GameFailPanel));
        Assert.Equal(190, Stored(mission, DataBaseStrings.Gold));

        mission.Host.Click(GamePlayEndPanels.WinDoubleName);
        Assert.Equal(AdFormat.Rewarded, mission.Network.Test.ShowingFormat);
        WatchToTheEnd(mission);
        // The video pays twice the total on top of what the win paid: 190 + 380 = 570.
        Assert.Equal(190 + 380, Stored(mission, DataBaseStrings.Gold));
        Assert.False(mission.IsOpen(gpm.winDoubleButton));
        // At delivery the panel still shows the old total and then counts up to 380, the doubled
        // reward, not the 570 in the store.
        Assert.Equal("190", TextOf(gpm.winCoinMainValueText));
        Assert.True(mission.Host.RunUntil(() => TextOf(gpm.winCoinMainValueText) == "380", 5f));

        // A second delivery (a network repeating itself, a video from elsewhere) pays nothing more.
        AdsCallingManager.AdsInstance!.RewardUser();
        mission.Host.RunSeconds(2f);
        // The doubling was used up by the first delivery, so the repeated one leaves the store at
        // 570.
        Assert.Equal(570, Stored(mission, DataBaseStrings.Gold));
    }

    [Fact]
    public void Leaving_at_once_after_the_doubled_video_keeps_its_gold_and_next_opens_the_level_list()
    {
        using var mission = Start(online: true);
        Count(mission, 12, 4, 1);
        mission.Level.winLevel();

        mission.Host.Click(GamePlayEndPanels.WinDoubleName);
        WatchToTheEnd(mission);
        // Clicked with no wait after the delivery, before the panel can finish counting. The gold
        // survives only because it is stored at delivery and not at the end of the count.
        mission.Host.Click("Next Level");

        Assert.True(mission.Host.RunUntil(() => mission.Host.ActiveScene == SceneNames.Menu, 3f));
        Assert.Equal(570, mission.Prefs.GetInt(DataBaseStrings.Gold, 0));
        Assert.Equal(1, mission.Prefs.GetInt(DataBaseStrings.SelectedLevel, 0));
        Assert.Equal(1, mission.Prefs.GetInt(DataBaseStrings.checkforLevelSelection, 0));
    }

    [Fact]
    public void The_offer_counts_down_five_to_one_then_the_level_stops_and_the_fail_panel_pays_without_the_boss()
    {
        // Offline, so no video can interrupt the countdown.
        using var mission = Start();
        var gpm = mission.Manager;
        Count(mission, 12, 4, 1);
        Die(mission);
        Assert.True(mission.IsOpen(gpm.resurgencePanel));
        // The flag is set as the offer appears, before any video has been asked for.
        Assert.Equal(1, mission.Prefs.GetInt(DataBaseStrings.IsResurgenceRewaded, 0));

        var shown = new List<string>();
        float offered = mission.Host.Runtime.Clock.time;
        // Looks at the text in every frame and notes it only when it changes, so a skipped or
        // repeated number would show in the list. The eight-second limit ends the loop if the fail
        // panel never opens.
        while (!mission.IsOpen(gpm.GameFailPanel) && mission.Host.Runtime.Clock.time - offered < 8f)
        {
            if (mission.IsOpen(gpm.resurgencePanel) && shown.LastOrDefault() != TextOf(gpm.resurgenceCountDownText))
                shown.Add(TextOf(gpm.resurgenceCountDownText));
            mission.Host.Frame();
        }
        float failedAfter = mission.Host.Runtime.Clock.time - offered;

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        // Five numbers at one second each, with half a second allowed for the change of panels.
        Assert.InRange(failedAfter, 5f, 5.5f);
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        // The level's own object is switched off, so nothing in it goes on behind the fail panel.
        Assert.False(mission.Level.sceneObject.activeSelf);
        Assert.Equal(["12", "120", "4", "20"],
            new[] { gpm.failKillTextValue, gpm.failKillTextCoinValue, gpm.failHeadShotTextValue, gpm.failHeadShotTextCoinValue }.Select(TextOf));
        // The kills pay 120 and the head shots 20; the boss kill's 50 is left out when the level
        // is lost.
        Assert.Equal(140, Stored(mission, DataBaseStrings.Gold));
        Assert.Contains("levelfail_1", mission.Analytics.EventNames);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, true)]
    public void The_fail_panel_offers_double_gold_and_rains_coins_only_over_a_total_above_zero(int kills, int headShots, bool something)
    {
        using var mission = Start();
        var gpm = mission.Manager;
        Count(mission, kills, headShots, 0);
        // Called without a death, and with the objective panel still open because Start never
        // closes it. The second row earns 2 × 10 + 5 = 25; the first earns nothing, so there is
        // nothing to double and no coins fall.
        gpm.showfailWindow();
        mission.Host.Frame();
        Assert.True(mission.IsOpen(gpm.GameFailPanel));
        Assert.False(mission.IsOpen(gpm.ObjectivePanel), "the objective the player never closed does not show through");
        Assert.Equal(something, gpm.levelEndTotal > 0);
        Assert.Equal(something, mission.IsOpen(gpm.failDoubleButton));
        Assert.Equal(something, SceneObject.FindObjectsOfType<UiParticleBurst>().Any(b => b.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void The_house_video_revives_the_player_where_they_fell_and_the_next_death_goes_to_the_fail_panel()
    {
        using var mission = Start(online: true);
        var gpm = mission.Manager;
        // A spot chosen by the test, so that a revival at some fixed point would miss it by more
        // than the half unit allowed below.
        var fellAt = new Vector3(3f, 0f, -4f);
        mission.Player.controller!.Teleport(fellAt);
        mission.Host.Frame();
        Count(mission, 3, 1, 0);
        Die(mission);

        mission.Host.Click(GamePlayEndPanels.ResurgenceButtonName);
        WatchToTheEnd(mission);
        // The revival comes a set delay after the reward is delivered, so the test waits that out
        // before looking at the player.
        mission.Host.RunSeconds(GamePlayManagerController.ResurgenceDelay + 0.1f);

        Assert.False(mission.Player.isDead);
        Assert.True(mission.Player.hitPoints >= 200f);
        Assert.True(Vector3.Distance(fellAt, mission.Player.transform.position) < 0.5f, $"revived at {mission.Player.transform.position}");
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        Assert.False(mission.IsOpen(gpm.GameFailPanel));
        // The first death ended in a revival, so the level has not been paid yet.
        Assert.Equal(0, Stored(mission, DataBaseStrings.Gold));

        Die(mission);
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        Assert.True(mission.IsOpen(gpm.GameFailPanel));
        // Only the final failure pays: 3 × 10 + 5 = 35. The second death gets no offer, since the
        // level's one resurgence is spent.
        Assert.Equal(35, Stored(mission, DataBaseStrings.Gold));
    }

    /// <summary>
    /// How the video ends: Complete pays the reward, while Skip and Fail end it without one.
    /// </summary>
    public enum VideoEnd { Complete, Skip, Fail }

    /// <summary>The player asks for the video in the countdown's last second; only a paid video stops it.</summary>
    [Theory]
    [InlineData(VideoEnd.Complete, true)]
    [InlineData(VideoEnd.Skip, false)]
    [InlineData(VideoEnd.Fail, false)]
    public void A_video_in_the_last_second_revives_only_when_it_pays(VideoEnd end, bool revived)
    {
        using var mission = Start(online: true);
        var gpm = mission.Manager;
        Die(mission);
        Assert.True(mission.Host.RunUntil(() => TextOf(gpm.resurgenceCountDownText) == "1", 6f));
        // The countdown has just changed to 1, so this leaves about a tenth of a second before the
        // offer would run out.
        mission.Host.RunSeconds(0.9f);

        mission.Host.Click(GamePlayEndPanels.ResurgenceButtonName);
        switch (end)
        {
            case VideoEnd.Complete: WatchToTheEnd(mission); break;
            case VideoEnd.Skip: mission.Network.Test.Skip(); break;
            case VideoEnd.Fail: mission.Network.Test.Fail(); break;
        }
        // Enough for either outcome: the revival after its delay, or the rest of the countdown and
        // the fail panel.
        mission.Host.RunSeconds(3f);

        Assert.Equal(revived, !mission.Player.isDead);
        Assert.Equal(!revived, mission.IsOpen(gpm.GameFailPanel));
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        // A revived player needs the level running; after a failure it must be switched off.
        Assert.True(mission.Level.sceneObject.activeSelf == revived);
    }

    [Fact]
    public void A_resurgence_reward_after_the_countdown_ran_out_is_void()
    {
        using var mission = Start();
        var gpm = mission.Manager;
        Die(mission);

        // Offline: no video can play; the notice says so and the request stands while the countdown runs out.
        mission.Host.Click(GamePlayEndPanels.ResurgenceButtonName);
        Assert.True(mission.IsOpen(gpm.AdNotAvialbe));
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(gpm.GameFailPanel), 6f));

        // Delivers a reward directly while the earlier request still stands. The fail panel is
        // already open, so it must not bring the player back or restart the level.
        AdsCallingManager.AdsInstance!.RewardUser();
        mission.Host.RunSeconds(2f);
        Assert.True(mission.Player.isDead);
        Assert.True(mission.IsOpen(gpm.GameFailPanel));
        Assert.False(mission.Level.sceneObject.activeSelf);
    }

    [Fact]
    public void A_win_while_the_offer_counts_down_holds_and_the_countdown_fails_nothing()
    {
        using var mission = Start();
        var gpm = mission.Manager;
        Count(mission, 2, 0, 0);
        Die(mission);
        // The win comes while the player is dead and the offer is up, and it takes precedence over
        // both.
        mission.Level.winLevel();
        // Longer than the five-second countdown, so a countdown still running behind the win panel
        // would have opened the fail panel by now.
        mission.Host.RunSeconds(6f);

        Assert.True(mission.IsOpen(gpm.GameWinPanel));
        Assert.False(mission.IsOpen(gpm.GameFailPanel));
        Assert.False(mission.IsOpen(gpm.resurgencePanel));
        // Two kills at 10 each, paid by the win alone; a failure on top would have paid again.
        Assert.Equal(20, Stored(mission, DataBaseStrings.Gold));
    }

    [Fact]
    public void Every_gift_of_the_level_credits_on_a_win_and_a_box_gift_adds_one_box_whatever_its_count()
    {
        using var mission = Start(gifts: [Gift(0, "Box", 3), Gift(0, "Diamonds", 7), Gift(1, "Gold", 50)]);
        var gpm = mission.Manager;
        // No kills were counted, so the win itself pays nothing. The 0 gold below therefore also
        // shows that the gift of 50, meant for the next level, was not credited.
        mission.Level.winLevel();

        // The box gift has a count of 3 but adds a single box, whereas the diamonds add their full
        // count of 7.
        Assert.Equal(1, Stored(mission, DataBaseStrings.BoxWindowUpdate));
        Assert.Equal(7, Stored(mission, DataBaseStrings.Diamonds));
        Assert.Equal(0, Stored(mission, DataBaseStrings.Gold));
        Assert.True(mission.IsOpen(gpm.giftPanel));
        Assert.Equal("7 X", TextOf(gpm.giftItemCounterText));
        Assert.Equal("Your Reward", TextOf(gpm.giftItemNameText));
        mission.Host.RunSeconds(GamePlayManagerController.GiftShowSeconds + 0.1f);
        Assert.False(mission.IsOpen(gpm.giftPanel));
    }

    [Theory]
    [InlineData("", GamePlayManagerController.RateThanksOnly)]
    [InlineData("https://ironline.example/game", GamePlayManagerController.RateThanksWithPage)]
    public void The_rate_prompt_freezes_time_with_the_gift_up_thanks_the_player_and_never_opens_again_after_rate_us(string page, string thanks)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.LevelLockForm, 4);
        // The first mission is disposed at the end of this block, before the second one starts on
        // the same store.
        using (var mission = Start(prefs, projectPage: page, gifts: Gift(0, "Grenades", 2)))
        {
            var opened = new List<string>();
            // Catches the address in a list, so no browser opens and the test can see exactly
            // which pages were asked for.
            mission.Host.Runtime.App.UrlOpener = opened.Add;
            var gpm = mission.Manager;
            // The store may already hold grenades, so the gift is checked as a gain of 2 and not
            // as a fixed number.
            int grenades = Stored(mission, DataBaseStrings.GrenadeCount);
            mission.Level.winLevel();
            Assert.True(mission.IsOpen(gpm.RateUsPanel));
            Assert.Equal(0f, mission.Host.Runtime.Clock.timeScale);

            // With the time scale at 0 the gift's own timer stands still, so the gift stays up
            // however many frames are run.
            mission.Host.RunSeconds(GamePlayManagerController.GiftShowSeconds + 2f);
            Assert.True(mission.IsOpen(gpm.giftPanel));

            mission.Host.Click(GamePlayEndPanels.RateUsButtonName);
            Assert.False(mission.IsOpen(gpm.RateUsPanel));
            Assert.Equal(1f, mission.Host.Runtime.Clock.timeScale);
            // The desktop has no app store: only a configured web page is opened, and the player is thanked either way.
            Assert.Equal(page.Length > 0 ? new[] { page } : Array.Empty<string>(), opened);
            Assert.True(gpm.RateThanksText!.sceneObject.activeInHierarchy);
            Assert.Equal(thanks, gpm.RateThanksText.text);
            Assert.Equal(1, prefs.GetInt(DataBaseStrings.RateUs, 0));
            // Time runs again after the click, so in this stretch the thanks end and the gift
            // finishes its delayed showing too.
            mission.Host.RunSeconds(GamePlayManagerController.RateThanksSeconds + 0.1f);
            Assert.False(gpm.RateThanksText.sceneObject.activeInHierarchy);
            Assert.False(mission.IsOpen(gpm.giftPanel));
            Assert.Equal(grenades + 2, Stored(mission, DataBaseStrings.GrenadeCount));
        }

        prefs.SetInt(DataBaseStrings.SelectedLevel, 0);
        // The same store goes into a fresh mission with RateUs at 1 and level 1 selected again.
        // This win must open the win panel alone and leave time running.
        using (var again = Start(prefs))
        {
            again.Level.winLevel();
            Assert.True(again.IsOpen(again.Manager.GameWinPanel));
            Assert.False(again.IsOpen(again.Manager.RateUsPanel));
            Assert.Equal(1f, again.Host.Runtime.Clock.timeScale);
        }
    }
}
