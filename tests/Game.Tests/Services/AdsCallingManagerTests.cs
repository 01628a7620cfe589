/*
 * Drives the ads facade against a test ad network and fake pings, from the connectivity probe to
 * the paid reward. A probe that finds the network requests the ads, one that doesn't requests
 * nothing, and probes repeat every ten seconds. A reward goes from the network's callback to the
 * manager of the recorded scene in a later step. Tests that need loaded ads begin with Online, and
 * time moves only when a test runs or steps the harness, so the waits are game seconds.
 */
using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Platform;

namespace Ironline.Game.Tests.Services;

public class AdsCallingManagerTests
{
    private static ServiceHarness Online()
    {
        var game = new ServiceHarness();
        // Both full-screen formats must be loaded before a test goes on, or a show call would
        // start a load instead of an ad.
        Assert.True(game.RunUntil(() => game.Ads.IsInterstatialAvailable() && game.Ads.admobrwd!.rewardedAd!.IsLoaded(), 2f));
        return game;
    }

    [Fact]
    public void An_online_probe_loads_an_interstitial_a_rewarded_video_and_shows_the_small_banner()
    {
        using var game = new ServiceHarness();
        Assert.True(game.Host.Log.Contains("Net available"));
        Assert.True(game.Ads.GlobalPingFlag);
        Assert.Equal("probe.test", game.Ping.LastHost);

        Assert.True(game.RunUntil(() => game.Ads.IsInterstatialAvailable() && game.Network.VisibleBanners.Count == 1 && game.Ads.admobrwd!.rewardedAd!.IsLoaded(), 1.1f));
        Assert.True(game.Ads.IsRewardedAvailable());
        var banner = game.Network.VisibleBanners[0];
        Assert.Equal(AdSize.SmartBanner, banner.Size);
        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.True(game.Host.Log.Contains("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void Offline_probes_request_nothing_log_and_retry_every_ten_seconds()
    {
        // A reply of 250 ms counts as offline although the ping did come back, while the 20 ms
        // used below counts as online.
        using var game = new ServiceHarness(new FakePingSource(250));
        Assert.True(game.Host.Log.Contains("Net no available"));
        Assert.False(game.Ads.GlobalPingFlag);
        // The first probe went out at start-up, so the count is still 1 at 9.8 s and becomes 2 by
        // 10.1 s.
        game.Run(9.8f);
        Assert.Equal(1, game.Ping.Sent);
        game.Run(0.3f);
        Assert.Equal(2, game.Ping.Sent);

        Assert.False(game.Ads.admob!.interstitial!.IsLoaded());
        Assert.Null(game.Ads.admobrwd!.rewardedAd);
        Assert.Empty(game.Network.VisibleBanners);

        game.Ping.NextTime = 20;
        game.Run(10f);
        Assert.True(game.Ads.GlobalPingFlag);
        Assert.True(game.RunUntil(() => game.Ads.IsInterstatialAvailable(), 1.1f));
    }

    [Fact]
    public void ShowRewardedAd_with_nothing_loaded_returns_false_and_loads_then_returns_true()
    {
        // A ping that never answers keeps probes from loading anything, so the video that is ready
        // later can only come from the request ShowRewardedAd made itself.
        using var game = new ServiceHarness(new FakePingSource(null));
        Assert.False(game.Ads.ShowRewardedAd());
        Assert.True(game.Host.Log.Contains("Loading a rewarded video"));
        Assert.False(game.Network.Test.IsShowing);

        game.Run(1.05f);
        Assert.True(game.Ads.ShowRewardedAd());
        Assert.Equal(AdFormat.Rewarded, game.Network.Test.ShowingFormat);
        Assert.True(game.Host.Runtime.IsPaused);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 1)]
    public void A_gameplay_video_is_routed_by_videocallfunction_when_it_pays(int storedAtDelivery, int doubled, int revived)
    {
        using var game = Online();
        game.Load("GamePlay");
        var manager = SceneObject.Find("GamePlayManager")!.GetComponent<TestGamePlayManager>()!;

        // The video is asked for one purpose, then the other button is pressed while it plays.
        Prefs.SetInt(DataBaseStrings.videocallfunction, 1 - storedAtDelivery);
        Assert.True(game.Ads.ShowRewardedAd());
        // The value at delivery decides. In the first case 0 is stored when the video is asked for
        // and 1 while it plays, which gives one doubled reward and no revive.
        Prefs.SetInt(DataBaseStrings.videocallfunction, storedAtDelivery);
        game.Run(5.1f);
        game.Network.Test.Complete();
        // Nothing is paid inside the network's own callback; the manager gets its reward in the
        // next step.
        Assert.Equal(0, manager.DoubledRewards + manager.Revives);

        game.Step();
        Assert.Equal(doubled, manager.DoubledRewards);
        Assert.Equal(revived, manager.Revives);
        Assert.Equal(1, Prefs.GetInt(DataBaseStrings.IsRewardedAdLoad));
        // A further second of steps shows that the pending reward was used up and isn't paid
        // again.
        game.Run(1f);
        Assert.Equal(1, manager.DoubledRewards + manager.Revives);
    }

    [Fact]
    public void A_menu_video_pays_the_hub_once_even_when_the_network_repeats_its_reward_callback()
    {
        using var game = Online();
        game.Load("GameUI");
        var hub = SceneObject.Find("Hub")!.GetComponent<TestMenuHub>()!;

        Assert.True(game.Ads.ShowRewardedAd());
        // The reward is earned by 5.1 s while the video is still open, which leaves room to repeat
        // the callback before closing it.
        game.Run(5.1f);
        Assert.True(game.Host.Log.Contains("HandleRewardedAdRewarded event received for 1 reward"));
        game.Network.Test.RaiseEarnedRewardAgain();
        game.Network.Test.Skip();
        game.Run(1f);

        Assert.Equal(1, hub.Rewards);
        Assert.True(game.Host.Log.Contains("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void A_video_closed_before_its_countdown_pays_nothing_and_the_next_probe_loads_another()
    {
        using var game = Online();
        game.Load("GameUI");
        var hub = SceneObject.Find("Hub")!.GetComponent<TestMenuHub>()!;

        Assert.True(game.Ads.ShowRewardedAd());
        game.Run(3f);
        // At 3 s the close button already works but the reward isn't earned yet, so this is an
        // early exit.
        Assert.True(game.Network.ClickClose());
        game.Run(1f);
        Assert.Equal(0, hub.Rewards);
        Assert.Equal(0, Prefs.GetInt(DataBaseStrings.IsRewardedAdLoad));
        // The request flag has to clear on closing, because the next probe asks for a new video
        // only when none is marked as requested.
        Assert.False(game.Ads.admobrwd!.isRwdAdsRequested);

        game.Run(10f);
        Assert.True(game.Ads.admobrwd.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_reward_with_no_registered_manager_is_dropped_but_still_marks_the_video_paid()
    {
        using var game = Online();
        game.Load("GamePlay");
        // Leaving for a scene without a manager keeps GamePlay as the recorded scene, so the
        // reward is routed to a mission that no longer has a manager to take it.
        game.Load("Empty");
        Assert.Equal("GamePlay", game.Ads.SceneName);

        Assert.True(game.Ads.ShowRewardedAd());
        game.Network.Test.Complete();
        game.Step();
        Assert.Equal(1, Prefs.GetInt(DataBaseStrings.IsRewardedAdLoad));
        Assert.False(game.Host.Log.ContainsFragment("Exception"));
    }

    [Fact]
    public void Changing_scene_makes_the_next_online_probe_request_a_new_small_banner()
    {
        using var game = Online();
        var first = game.Ads.admob!.bannerView!;
        Assert.True(first.IsVisible);

        game.Load("GamePlay");
        Assert.False(game.Ads.admob.isbannerenabled);
        // The new banner is a different object and appears only with the next probe, hence the
        // wait of up to ten seconds; its load then takes about another second.
        Assert.True(game.RunUntil(() => !ReferenceEquals(game.Ads.admob.bannerView, first), 10f));
        Assert.True(game.RunUntil(() => game.Ads.admob.bannerView!.IsVisible, 1.1f));
        Assert.True(first.IsDestroyed);
        Assert.Single(game.Network.VisibleBanners);
    }

    [Fact]
    public void showAdds_shows_a_loaded_interstitial_and_requests_one_when_none_is_loaded()
    {
        using var game = Online();
        game.Ads.showAdds();
        Assert.Equal(AdFormat.Interstitial, game.Network.Test.ShowingFormat);
        Assert.True(game.Host.Runtime.IsPaused);
        // An interstitial can't be closed at once; by 3.05 s the close button works.
        Assert.False(game.Network.ClickClose());

        game.Run(3.05f);
        Assert.True(game.Network.ClickClose());
        Assert.False(game.Host.Runtime.IsPaused);
        // Closing uses up the ad and clears its request flag, so the next showAdds finds nothing
        // to show and can request a replacement.
        Assert.False(game.Ads.admob!.isINterstitalrequested);
        Assert.False(game.Ads.IsInterstatialAvailable());

        game.Ads.showAdds();
        Assert.False(game.Network.Test.IsShowing);
        Assert.True(game.RunUntil(() => game.Ads.IsInterstatialAvailable(), 1.1f));
    }

    [Fact]
    public void Without_fill_the_flags_clear_so_every_online_probe_asks_again()
    {
        // With a fill rate of 0 each request fails, and 1.1 s is long enough for the failures to
        // arrive.
        using var game = new ServiceHarness(settings: ServiceHarness.TestSettings(fillRate: 0));
        game.Run(1.1f);
        Assert.False(game.Ads.admob!.isINterstitalrequested);
        Assert.False(game.Ads.admob.isbannerenabled);
        Assert.False(game.Ads.admobrwd!.isRwdAdsRequested);
        Assert.True(game.Host.Log.ContainsFragment("HandleRewardedAdFailedToLoad event received with message: No fill"));
        Assert.False(game.Ads.ShowRewardedAd());
    }

    [Fact]
    public void The_big_banner_hides_and_destroys_only_once_it_has_loaded()
    {
        using var game = Online();
        var big = game.Ads.bigBannermanager!;
        // Before a load this call does nothing, so the destroyed flag stays false; the same call
        // after the load sets it and destroys the view.
        game.Ads.DestoryBigBanner();
        Assert.False(big.Isbigbannerdestroy);

        big.RequestBigBanner();
        Assert.True(game.RunUntil(() => big.havebigbanner, 1.1f));
        Assert.True(big.BigBannerAvailableForHide);
        Assert.Equal(AdSize.MediumRectangle, big.BigBannerView!.Size);
        Assert.Equal(AdPosition.BottomLeft, big.BigBannerView.Position);
        game.Ads.ShowBigBanner();
        Assert.DoesNotContain(big.BigBannerView, game.Network.VisibleBanners);

        game.Ads.DestoryBigBanner();
        Assert.True(big.Isbigbannerdestroy);
        Assert.True(big.BigBannerView.IsDestroyed);
    }
}
