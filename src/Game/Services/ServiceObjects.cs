using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>
/// Builds the service objects (ads facade, its wrappers and probe, analytics). The splash scene calls
/// <see cref="Create()"/> so they exist from the first frame; they survive every load after that.
/// </summary>
public static class ServiceObjects
{
    /// <summary>The host's part, before the first scene: where the profile lives.</summary>
    public static void Configure(Runtime runtime, ServiceOptions options) =>
        runtime.GetSystem<ServiceInstances>().Options = options;

    public static AdsCallingManager Create() => Create(null);

    /// <summary>Builds a set. If one is already alive, the new copies take themselves out and the living facade is returned.</summary>
    public static AdsCallingManager Create(ServiceOptions? options)
    {
        var slots = ServiceInstances.Current;
        options ??= slots.Options ?? new ServiceOptions();
        bool first = slots.Ads == null;
        var settings = first ? options.Settings ?? ServicesSettingsLoader.LoadDefault() : ServicesSettings.Safe;

        if (first)
        {
            AdNetwork.Current.Settings = settings.AdNetwork;
            MyAppStart.appKey = settings.MediationAppKey;
            MyAppStart.userId = settings.MediationUserId;
        }

        var fb = new SceneObject(nameof(FireBaseHandler)).AddComponent<FireBaseHandler>();
        if (first) fb.Sdk = options.Analytics ?? new AnalyticsSdk(options.ProfileFolder, settings.Analytics, Runtime.Current.Log);

        var admob = new SceneObject(nameof(AdmobManager)).AddComponent<AdmobManager>();
        admob.banner_id = settings.BannerAdUnitId;
        admob.interstitial_id = settings.InterstitialAdUnitId;

        var bigBanner = new SceneObject(nameof(BigBannermanager)).AddComponent<BigBannermanager>();
        bigBanner.Bigbanner_id = settings.BigBannerAdUnitId;

        var rewarded = new SceneObject(nameof(AdmobRewardedAds)).AddComponent<AdmobRewardedAds>();
        rewarded.adUnitId = settings.RewardedAdUnitId;

        var probe = new SceneObject(nameof(CheckInternetConnectivity_SMS)).AddComponent<CheckInternetConnectivity_SMS>();
        probe.PingSettings = settings.Ping;
        probe.PingFactory = options.PingFactory;

        var facadeObject = new SceneObject(nameof(AdsCallingManager));
        var facade = facadeObject.AddComponent<AdsCallingManager>();
        facade.admob = admob;
        facade.bigBannermanager = bigBanner;
        facade.fbhandler = fb;
        facade.admobrwd = rewarded;
        facade.cic = probe;
        facade.projectPage = settings.ProjectPageUrl;
        facade.policy = new InterstitialPolicy(settings.AdPolicy);
        admob.adsmanager = facade;
        bigBanner.adsmanager = facade;
        if (facadeObject.activeSelf) facadeObject.AddComponent<MyAppStart>();

        return slots.Ads ?? facade;
    }
}
