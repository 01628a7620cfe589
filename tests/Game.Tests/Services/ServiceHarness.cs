using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Services;
using Ironline.Platform;

namespace Ironline.Game.Tests.Services;

/// <summary>
/// A game with the service objects built in a first scene, and stand-in menu and gameplay scenes whose
/// managers register with the facade as the real ones do at their start.
/// </summary>
public sealed class ServiceHarness : IDisposable
{
    public const string Boot = "Boot";

    public ServiceHarness(FakePingSource? ping = null, ServicesSettings? settings = null, string? profileFolder = null, IEnumerable<SceneDefinition>? extraScenes = null)
    {
        Ping = ping ?? new FakePingSource(0);
        Settings = settings ?? TestSettings();
        Analytics = new AnalyticsSdk(profileFolder, Settings.Analytics);
        var options = new ServiceOptions { Settings = Settings, PingFactory = Ping.Create, Analytics = Analytics, ProfileFolder = profileFolder };
        var scenes = new List<SceneDefinition>
        {
            new(Boot, () => ServiceObjects.Create(options)),
            new("GameUI", () => new SceneObject("Hub").AddComponent<TestMenuHub>()),
            new("GamePlay", () => new SceneObject("GamePlayManager").AddComponent<TestGamePlayManager>()),
            new("Empty", () => new SceneObject("Nothing")),
        };
        if (extraScenes is not null) scenes.AddRange(extraScenes);
        Host = new HeadlessHost(scenes, frameTime: 0.05f).Start();
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public FakePingSource Ping { get; }
    public ServicesSettings Settings { get; }
    public AnalyticsSdk Analytics { get; }
    public AdNetwork Network => AdNetwork.Of(Host.Runtime);
    public AdsCallingManager Ads => AdsCallingManager.AdsInstance ?? throw new InvalidOperationException("no ads facade");
    public IReadOnlyList<string> Events => Analytics.EventNames;

    /// <summary>
    /// The longest a test waits for work on another thread (the network's payout, the analytics start-up). Only a
    /// fault reaches it; on a machine with a load of a hundred such work can take several seconds to be scheduled.
    /// </summary>
    public const float GenerousWaitSeconds = 60f;

    /// <summary>
    /// Settings as shipped, minus the interstitial caps, which only the network's and the policy's own tests
    /// exercise, and with a generous wait for the payout; <paramref name="holdInterstitials"/> holds every
    /// interstitial back instead. <paramref name="policy"/> puts the game's ad policy back.
    /// </summary>
    public static ServicesSettings TestSettings(double fillRate = 1.0, DependencyStatus status = DependencyStatus.Available, bool holdInterstitials = false, string projectPage = "", AdPolicySettings? policy = null) => new()
    {
        ProjectPageUrl = projectPage,
        RewardedAdUnitId = "test-rewarded",
        InterstitialAdUnitId = "test-interstitial",
        BannerAdUnitId = "test-banner",
        BigBannerAdUnitId = "test-rectangle",
        AdNetwork = new AdNetworkSettings
        {
            FillRate = fillRate,
            InterstitialFirstAfterSeconds = holdInterstitials ? float.MaxValue : 0f,
            InterstitialMinIntervalSeconds = 0f,
            EarnedRewardWaitSeconds = GenerousWaitSeconds,
        },
        AdPolicy = policy ?? new AdPolicySettings { InterstitialEverySecondsOfPlay = 0f, NewProfileQuietSeconds = 0f },
        Ping = new NetworkPingSettings { Host = "probe.test" },
        Analytics = new AnalyticsSettings { DependencyStatus = status },
    };

    /// <summary>One loop iteration of a host; while an ad covers the game, only the ad runs.</summary>
    public void Step() => Host.Frame();

    public void Run(float realSeconds)
    {
        int steps = (int)MathF.Ceiling(realSeconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < steps; i++) Step();
    }

    public bool RunUntil(Func<bool> condition, float realSeconds)
    {
        for (float t = 0f; !condition(); t += Host.FrameTime)
        {
            if (t >= realSeconds) return false;
            Step();
        }
        return true;
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Step();
        Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Stands in for the gameplay manager: registers at its start and counts the rewards it is paid.</summary>
public sealed class TestGamePlayManager : Behaviour, IGamePlayAdsClient
{
    public int DoubledRewards;
    public int Revives;

    protected override void Start()
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null) return;
        ads.SceneName = "GamePlay";
        ads.GPM = this;
        ads.AddLogEvent("Gameplay");
        if (ads.admob != null) ads.admob.isbannerenabled = false;
    }

    /// <summary>Set by a test to stand for the loading picture of a scene change.</summary>
    public bool IsChangingScene { get; set; }

    public void afteradReward() => DoubledRewards++;
    public void ResuregenceOnVideoAds() => Revives++;
}

/// <summary>Stands in for the menu hub.</summary>
public sealed class TestMenuHub : Behaviour, IMenuAdsClient
{
    public int Rewards;

    protected override void Start()
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null) return;
        ads.SceneName = "GameUI";
        ads.mm = this;
        if (ads.admob != null) ads.admob.isbannerenabled = false;
    }

    public bool IsChangingScene { get; set; }

    public void GiveRewardOnVideoAds() => Rewards++;
}
