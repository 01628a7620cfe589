/*
 * Exercises the ad network by stepping a headless runtime in 0.05 s frames and watching ad events,
 * pause messages and the clock. A test builds its own Game, loads an ad by running about a second
 * of frames, shows it, and then ends it through the close click or the network's test hooks.
 * Handlers are attached before the call that should raise them, because opening and failure events
 * can arrive inside Show itself.
 */
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform;

public class AdNetworkTests
{
    /// <summary>
    /// Keeps the pause messages in order, so one pause and one resume read as true, false and a
    /// repeated message would show up as an extra entry.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    private sealed class Game : IDisposable
    {
        public Game(AdNetworkSettings? settings = null)
        {
            // The scene builder assigns Listener as a side effect, so Listener stays null until
            // the host has built the scene.
            Host = new HeadlessHost(new[] { new SceneDefinition("Test", () => Listener = new SceneObject("Listener").AddComponent<PauseListener>()) }, frameTime: 0.05f).Start();
            Network = AdNetwork.Of(Host.Runtime);
            // A generous wait for the payout's worker thread: a loaded machine can take seconds to start it.
            Network.Settings = settings ?? new AdNetworkSettings { EarnedRewardWaitSeconds = Services.ServiceHarness.GenerousWaitSeconds };
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public AdNetwork Network { get; }
        public PauseListener Listener { get; private set; } = null!;

        public void Run(float seconds)
        {
            // The 1e-4 margin absorbs float rounding in the running sum: 1.05 s gives 21 frames of
            // 0.05 s, not a stray 22nd.
            for (float t = 0; t < seconds - 1e-4f; t += Host.FrameTime) Host.Frame();
        }

        /// <summary>
        /// Returns the same ad once it is loaded. It moves the clock on by 1.05 s, which tests that
        /// count seconds must add to their own sums.
        /// </summary>
        public T Loaded<T>(T ad) where T : AdObject
        {
            ad.Load(AdRequest.Default);
            Run(1.05f);
            Assert.True(ad.IsLoaded());
            return ad;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_load_completes_within_the_load_delay_and_fails_without_fill_or_unit_id()
    {
        using var game = new Game();
        var ad = new RewardedAd("unit", game.Network);
        float? loadedAt = null;
        ad.OnAdLoaded += () => loadedAt = game.Network.RealTime;
        ad.Load(AdRequest.Default);
        Assert.Equal(AdLoadState.Loading, ad.LoadState);
        game.Run(1.05f);
        // One frame in the constructor plus the 1.05 s run puts the clock near 1.10 s, hence the
        // upper bound of 1.1.
        Assert.InRange(loadedAt!.Value, 0.3f, 1.1f);

        var failures = new List<string>();
        var noId = new InterstitialAd(" ", game.Network);
        noId.OnAdFailedToLoad += e => failures.Add(e.Message);
        noId.Load(AdRequest.Default);
        // With no fill, even a load that has a valid unit id must fail, so the two failures carry
        // different messages.
        game.Network.Settings = new AdNetworkSettings { FillRate = 0 };
        var noFill = new BannerView("unit", AdSize.SmartBanner, AdPosition.Top, game.Network);
        noFill.OnAdFailedToLoad += e => failures.Add(e.Message);
        noFill.Load(AdRequest.Default);
        game.Run(1.05f);
        // Sorted because the test doesn't fix which of the two loads reports first.
        Assert.Equal(new[] { "Invalid ad unit id", "No fill" }, failures.Order());
    }

    [Fact]
    public void A_rewarded_ad_suspends_the_game_counts_down_on_real_time_and_pays_from_a_worker_thread()
    {
        using var game = new Game();
        var ad = game.Loaded(new RewardedAd("unit", game.Network));
        int mainThread = Environment.CurrentManagedThreadId;
        int? rewardThread = null;
        var order = new List<string>();
        ad.OnAdOpening += () => order.Add("opening");
        // Runs on the paying thread, so the thread id has to be taken here and compared later.
        ad.OnUserEarnedReward += r => { rewardThread = Environment.CurrentManagedThreadId; order.Add($"reward {r.Amount} {r.Type}"); };
        ad.OnAdClosed += () => order.Add("closed");

        ad.Show();
        Assert.True(game.Host.Runtime.IsPaused);
        Assert.Equal(new[] { true }, game.Listener.Heard);
        // The game's frame count is taken after the pause; the host keeps stepping below, but this
        // number must not move until the ad closes.
        int frame = game.Host.Runtime.Clock.frameCount;
        Assert.Equal(5f, game.Network.Showing!.SecondsLeft, 2);
        // Showing uses up the load, so the ad has to be loaded again before another show.
        Assert.False(ad.IsLoaded());

        game.Run(4.9f);
        Assert.Equal(frame, game.Host.Runtime.Clock.frameCount);
        // The suspension leaves the time scale at 1, so game code can't detect it by looking for
        // 0.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "opening" }, order);
        // Brings the total to 5.05 s, just past the 5 s countdown. The reward arrives while the ad
        // is still open, before any close.
        game.Run(0.15f);
        Assert.Equal(new[] { "opening", "reward 1 reward" }, order);
        Assert.NotEqual(mainThread, rewardThread);

        Assert.True(game.Network.ClickClose());
        Assert.Equal(new[] { "opening", "reward 1 reward", "closed" }, order);
        Assert.Equal(new[] { true, false }, game.Listener.Heard);
        game.Run(0.1f);
        Assert.True(game.Host.Runtime.Clock.frameCount > frame);
    }

    [Fact]
    public void Interstitials_are_capped_at_one_a_minute_and_none_in_the_first_thirty_seconds()
    {
        using var game = new Game();
        var ad = new InterstitialAd("unit", game.Network);
        int opened = 0;
        ad.OnAdOpening += () => opened++;
        ad.OnAdFailedToShow += e => throw new InvalidOperationException("a capped show is not a failure: " + e.Message);

        game.Loaded(ad).Show();
        Assert.Equal(0, opened);
        Assert.False(game.Network.Test.IsShowing);
        // A capped show does not consume the ad, so the same one can be shown later without
        // another load.
        Assert.True(ad.IsLoaded());

        // 0.05 s of setup, 1.05 s of loading and these 29 s make 30.1 s, just over the 30 s limit.
        game.Run(29f);
        ad.Show();
        Assert.Equal(1, opened);
        game.Network.Test.Complete();

        // The gap runs from the previous show: 1.05 s of loading plus 55 s is 56.05 s, still
        // capped, and 4 s more makes 60.05 s, which is allowed.
        game.Loaded(ad);
        game.Run(55f);
        ad.Show();
        Assert.Equal(1, opened);
        game.Run(4f);
        ad.Show();
        Assert.Equal(2, opened);
    }

    [Fact]
    public void An_ad_that_fails_while_showing_resumes_the_game_and_reports_it()
    {
        using var game = new Game();
        var ad = game.Loaded(new RewardedAd("unit", game.Network));
        string? failure = null;
        bool closed = false, rewarded = false;
        ad.OnAdFailedToShow += e => failure = e.Message;
        ad.OnAdClosed += () => closed = true;
        ad.OnUserEarnedReward += _ => rewarded = true;

        ad.Show();
        game.Network.Test.Fail("broken video");
        Assert.Equal("broken video", failure);
        // A failure replaces the normal ending: neither the close event nor the reward follows it.
        Assert.False(closed || rewarded);
        Assert.False(game.Host.Runtime.IsPaused);

        // The failed show also used up the ad, so a second attempt reports that nothing is loaded.
        ad.Show();
        Assert.Equal("The ad is not loaded", failure);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_game_goes_on()
    {
        using var game = new Game();
        var ad = new InterstitialAd("unit", game.Network);
        ad.OnAdLoaded += () => throw new InvalidOperationException("boom");
        ad.Load(AdRequest.Default);
        game.Run(1.05f);
        Assert.True(game.Host.Log.Contains("Ad network: an event handler threw: boom"));
        // The ad must count as loaded even though the handler told about it threw.
        Assert.True(ad.IsLoaded());
    }
}
