using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// The house-ad network of one running game. Loads complete after a short delay, full-screen ads cover
/// the game (the runtime is paused while they show) and run their own timers on real time.
/// <para>In running frames the network advances at the input step; while a full-screen ad has paused the game,
/// in the runtime's paused-frame hook, so its cards count down in every host alike.</para>
/// </summary>
public sealed class AdNetwork : RuntimeSystem
{
    private readonly List<(AdObject Ad, int Token, float Due)> _pendingLoads = new();
    private readonly List<BannerView> _banners = new();
    private Random _random = new(7);
    private AdNetworkSettings _settings = new();
    private float? _lastInterstitialAt;

    public AdNetwork() => Test = new AdTestControl(this);

    /// <summary>The network of the runtime current on this thread (main thread only).</summary>
    public static AdNetwork Current => Runtime.Current.GetSystem<AdNetwork>();

    public static AdNetwork Of(Runtime runtime) => runtime.GetSystem<AdNetwork>();

    public AdNetworkSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            _random = new Random(_settings.Seed);
        }
    }

    /// <summary>Real seconds since the network started; the interstitial cap counts on it.</summary>
    public float RealTime { get; private set; }

    /// <summary>The full-screen card on screen, if any.</summary>
    public FullScreenPresentation? Showing { get; private set; }

    /// <summary>Banners on screen, oldest first.</summary>
    public IReadOnlyList<BannerView> VisibleBanners => _banners.Where(b => b.IsVisible).ToArray();

    /// <summary>Fills <paramref name="into"/> with the visible banners: the window asks every frame, through a list it keeps.</summary>
    public void CollectVisibleBanners(List<BannerView> into)
    {
        into.Clear();
        foreach (var banner in _banners)
            if (banner.IsVisible) into.Add(banner);
    }

    public AdTestControl Test { get; }

    /// <summary>The player pressed the card's close button; ignored until the card may be closed.</summary>
    public bool ClickClose()
    {
        if (Showing is not { CanClose: true } showing) return false;
        Close(showing);
        return true;
    }

    public void ClickBanner(BannerView banner)
    {
        if (banner.IsVisible) Guard(banner.Click);
    }

    protected override void OnInput() => Advance(Runtime.Clock.unscaledDeltaTime);

    protected override void OnPausedFrame(float realDelta) => Advance(realDelta);

    private void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        RealTime += realDelta;

        if (Showing is { } showing)
        {
            showing.ElapsedSeconds += realDelta;
            if (showing.Format == AdFormat.Rewarded && !showing.RewardEarned && showing.ElapsedSeconds >= showing.RewardAfterSeconds)
                EarnReward(showing);
        }

        for (int i = 0; i < _pendingLoads.Count; i++)
        {
            var (ad, token, due) = _pendingLoads[i];
            if (due > RealTime) continue;
            _pendingLoads.RemoveAt(i--);
            if (ad.LoadToken != token || ad.IsDestroyed) continue;
            var result = DrawLoadResult(ad);
            Guard(() => ad.CompleteLoad(result));
        }
        KeepBannerStrips();
    }

    /// <summary>
    /// Banners on screen keep their strip of the screen's edge out of the UI's safe area, so a HUD laid out in it
    /// is never drawn under one. Called whenever a banner may have appeared or gone.
    /// </summary>
    internal void KeepBannerStrips()
    {
        float top = 0f, bottom = 0f;
        foreach (var banner in _banners)
        {
            if (!banner.IsVisible) continue;
            switch (banner.Position)
            {
                case AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight:
                    top = MathF.Max(top, banner.Size.Height);
                    break;
                case AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight:
                    bottom = MathF.Max(bottom, banner.Size.Height);
                    break;
            }
        }
        Runtime.GetSystem<UiEnvironment>().SetInsets(this, top, bottom);
    }

    private AdError? DrawLoadResult(AdObject ad)
    {
        if (string.IsNullOrWhiteSpace(ad.AdUnitId)) return new AdError("Invalid ad unit id");
        return _random.NextDouble() < Settings.FillRate ? null : new AdError("No fill");
    }

    /// <summary>A throwing game handler must not stop the network (or the frame that pumps it).</summary>
    private void Guard(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Runtime.Log.Write(LogLevel.Error, "Ad network: an event handler threw: " + e.Message);
        }
    }

    internal void ScheduleLoad(AdObject ad, int token)
    {
        float min = MathF.Max(0f, Settings.LoadDelayMinSeconds);
        float max = MathF.Max(min, Settings.LoadDelayMaxSeconds);
        float delay = min + (float)_random.NextDouble() * (max - min);
        _pendingLoads.Add((ad, token, RealTime + delay));
    }

    internal void Track(BannerView banner)
    {
        if (!_banners.Contains(banner)) _banners.Add(banner);
        KeepBannerStrips();
    }

    internal void Untrack(BannerView banner)
    {
        _banners.Remove(banner);
        KeepBannerStrips();
    }

    internal void Present(FullScreenAdObject ad)
    {
        if (!ad.IsLoaded())
        {
            ad.RaiseFailedToShow(new AdError("The ad is not loaded"));
            return;
        }
        if (Showing is not null)
        {
            ad.RaiseFailedToShow(new AdError("Another ad is showing"));
            return;
        }
        if (ad is InterstitialAd && IsInterstitialCapped())
        {
            // A capped interstitial is a no-show: it stays loaded for a later screen.
            Runtime.Log.Write(LogLevel.Info, "Ad network: interstitial held back by the frequency cap");
            return;
        }

        if (ad is InterstitialAd) _lastInterstitialAt = RealTime;
        ad.LoadState = AdLoadState.NotLoaded;
        Showing = ad is RewardedAd
            ? new FullScreenPresentation(ad, 0f, Settings.RewardedCountdownSeconds)
            : new FullScreenPresentation(ad, Settings.InterstitialClosableAfterSeconds, 0f);
        ad.RaiseOpening();
        Runtime.SetPaused(true);
    }

    private bool IsInterstitialCapped() =>
        RealTime < Settings.InterstitialFirstAfterSeconds ||
        (_lastInterstitialAt is { } last && RealTime - last < Settings.InterstitialMinIntervalSeconds);

    /// <summary>Raises earned-reward on a worker thread and waits for it, so that it lands before the close that follows.</summary>
    internal void EarnReward(FullScreenPresentation showing, bool force = false)
    {
        if (showing.Ad is not RewardedAd rewarded || (showing.RewardEarned && !force)) return;
        showing.RewardEarned = true;
        var reward = new Reward(Settings.RewardAmount, Settings.RewardType);
        var log = Runtime.Log;
        // Not disposed here: after a time-out the worker still sets it.
        var done = new ManualResetEventSlim();
        // Queued, not Task.Run: a waited-on task may be run inline on the waiting thread.
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                rewarded.RaiseEarnedReward(reward);
            }
            catch (Exception e)
            {
                log.Write(LogLevel.Error, "Ad network: an earned-reward handler threw: " + e.Message);
            }
            finally
            {
                done.Set();
            }
        }, null);
        // A handler that waits on the main thread, or a starved pool, must not freeze the game for good.
        float wait = float.IsFinite(Settings.EarnedRewardWaitSeconds) ? Math.Clamp(Settings.EarnedRewardWaitSeconds, 0f, 3600f) : 0f;
        if (!done.Wait(TimeSpan.FromSeconds(wait)))
            log.Write(LogLevel.Error, $"Ad network: the earned-reward handlers did not finish within {wait:0} s; going on without them");
    }

    internal void Close(FullScreenPresentation showing)
    {
        if (!ReferenceEquals(Showing, showing)) return;
        Showing = null;
        Runtime.SetPaused(false);
        Guard(showing.Ad.RaiseClosed);
    }

    internal void Abort(FullScreenPresentation showing, AdError error)
    {
        if (!ReferenceEquals(Showing, showing)) return;
        Showing = null;
        Runtime.SetPaused(false);
        Guard(() => showing.Ad.RaiseFailedToShow(error));
    }
}
