using Ironline.Engine;
using Ironline.Game.Content;
using Ironline.Game.Flow;
using Ironline.Game.Profile;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>
/// The one entry point for advertisements: keeps interstitials, rewarded videos and the small banner loaded
/// while the device is online, routes a paid-out video to the scene that asked for it, and forwards analytics.
/// </summary>
public sealed class AdsCallingManager : Behaviour
{
    public const float ProbeInterval = 10f;

    /// <summary>The question a recording keeps for "is a rewarded video ready to show".</summary>
    public const string RewardedVideoReady = "rewarded video ready";

    public AdmobManager? admob;
    public BigBannermanager? bigBannermanager;
    public FireBaseHandler? fbhandler;
    public AdmobRewardedAds? admobrwd;
    public string SceneName = "";
    // The gameplay manager and the menu hub register here; they are typed by the calls made on them.
    public IGamePlayAdsClient? GPM;
    public IMenuAdsClient? mm;

    public static AdsCallingManager? AdsInstance => ServiceInstances.Current.Ads;

    public CheckInternetConnectivity_SMS? cic;

    /// <summary>The game's web page from the service settings, opened by Rate Us; empty when none is set.</summary>
    public string projectPage = "";
    public bool GlobalPingFlag;

    /// <summary>When an interstitial the screens ask for may show; <see cref="ServiceObjects"/> gives it the deployment's settings.</summary>
    public InterstitialPolicy policy = new(new AdPolicySettings());

    protected override void Awake() => ServiceInstances.Claim(ref ServiceInstances.Current.Ads, this);

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.Ads, this);

    protected override void Start() => CheckInterNetSTV();

    protected override void Update() => policy.AddPlayTime(Time.unscaledDeltaTime);

    protected override void OnApplicationQuit() => policy.SavePlayTime();

    // ---- connectivity probe ---------------------------------------------------------

    public void CheckInterNetSTV()
    {
        if (cic != null) cic.CheckInternetConnection(action);
    }

    public void action(bool flag, INetworkPing? ping)
    {
        try
        {
            if (flag)
            {
                GlobalPingFlag = true;
                if (admob != null && !admob.isINterstitalrequested)
                {
                    admob.LoadInterstitial();
                    admob.isINterstitalrequested = true;
                }
                if (admobrwd != null && !admobrwd.isRwdAdsRequested)
                {
                    Log.Info("Requesting a rewarded video");
                    admobrwd.LoadRewardedAd();
                    admobrwd.isRwdAdsRequested = true;
                }
                if (admob != null && !admob.isbannerenabled)
                {
                    try
                    {
                        admob.RequestBanner();
                    }
                    catch (Exception e)
                    {
                        Log.Info(e.Message);
                    }
                    admob.isbannerenabled = true;
                }
                Log.Info("Net available");
            }
            else
            {
                Log.Info("Net no available");
                GlobalPingFlag = false;
            }
        }
        finally
        {
            // The probe cycle lives as long as the facade, whatever a request above did; one cycle only.
            CancelInvoke(nameof(CheckInterNetSTV));
            Invoke(nameof(CheckInterNetSTV), ProbeInterval);
        }
    }

    // ---- interstitial and banners ---------------------------------------------------

    public void showAdds() => AdmobPriority();

    public void AdmobPriority()
    {
        if (admob == null) return;
        if (policy.Refusal(IsChangingScene()) is { } reason)
        {
            Log.Info("Interstitial held back: " + reason);
            // Kept loaded for the moment it may show.
            if (admob.interstitial is not { } ad || !ad.IsLoaded()) admob.LoadInterstitial();
            return;
        }
        if (admob.interstitial != null && admob.interstitial.IsLoaded())
        {
            Log.Info("Showing an interstitial");
            try
            {
                admob.ShowInterstitial();
            }
            catch (Exception e)
            {
                Log.Info(e.Message);
            }
        }
        else
        {
            admob.LoadInterstitial();
        }
    }

    /// <summary>The screen that asks is on its way to another scene; a scene with no such screen (a development one) always is.</summary>
    private bool IsChangingScene() => SceneManager.GetActiveScene().name switch
    {
        SceneNames.GamePlay => GPM?.IsChangingScene ?? false,
        SceneNames.Menu => mm?.IsChangingScene ?? false,
        _ => true,
    };

    public bool IsInterstatialAvailable() =>
        admob != null && ServiceAnswers.Ask("interstitial ready", () => admob.interstitial != null && admob.interstitial.IsLoaded());

    /// <summary>No step shows the large banner; it stays hidden.</summary>
    public void ShowBigBanner() { }

    public void HideBigBanner()
    {
        if (bigBannermanager != null) bigBannermanager.HideBigBanner();
    }

    public void DestoryBigBanner()
    {
        if (bigBannermanager != null) bigBannermanager.DistoryBigBanner();
    }

    // ---- rewarded video -------------------------------------------------------------

    public bool ShowRewardedAd()
    {
        if (admobrwd == null || !ServiceAnswers.Ask(RewardedVideoReady, admobrwd.haverewarded)) return false;
        Action callback = RewardUser;
        admobrwd.ShowRewardedAds(callback);
        return true;
    }

    public bool IsRewardedAvailable() => admobrwd != null && ServiceAnswers.Ask(RewardedVideoReady, admobrwd.haverewarded);

    /// <summary>Delivers a watched video to the scene that is running now; which gameplay reward is decided by the stored choice at this moment.</summary>
    public void RewardUser()
    {
        try
        {
            if (SceneName == "GamePlay" && IsPresent(GPM))
            {
                if (PlayerProfile.videocallfunction != 0) GPM!.afteradReward();
                else GPM!.ResuregenceOnVideoAds();
            }
            else if (SceneName == "GameUI")
            {
                var hub = FindObjectOfType<IMenuAdsClient>();
                if (hub != null) hub.GiveRewardOnVideoAds();
            }
        }
        catch (Exception e)
        {
            Log.Info("Exception" + e.Message);
        }
        finally
        {
            PlayerProfile.IsRewardedAdLoad = true;
        }
    }

    /// <summary>A manager of a scene that has since been unloaded reads as absent, as engine references do.</summary>
    private static bool IsPresent(object? client) => client is EngineObject engineObject ? engineObject != null : client is not null;

    // ---- analytics, forwarded unchanged ---------------------------------------------

    public void LevelStart(int num) => fbhandler?.LevelStart(num);
    public void LevelWinAnalytics(int num) => fbhandler?.LevelWinAnalytics(num);
    public void LevelFailAnalytics(int num) => fbhandler?.LevelFailAnalytics(num);
    public void modeselectionAnalytics(int num) => fbhandler?.modeselectionAnalytics(num);
    public void Onpausepressed(int num) => fbhandler?.Onpausepressed(num);
    public void backToHome(int num) => fbhandler?.backToHome(num);
    public void RateUs(int num) => fbhandler?.RateUs(num);
    public void CompleteTutorialPartOne() => fbhandler?.CompleteTutorialPartOne();
    public void CompleteTutorialPartTwo() => fbhandler?.CompleteTutorialPartTwo();
    public void CompleteTutorialPartThird() => fbhandler?.CompleteTutorialPartThird();
    public void CompleteTutorialPartFourth() => fbhandler?.CompleteTutorialPartFourth();
    public void RewardedDiamondPressed() => fbhandler?.RewardedDiamondPressed();
    public void RewardedGoldPressed() => fbhandler?.RewardedGoldPressed();
    public void RewardedBoxPressed() => fbhandler?.RewardedBoxPressed();
    public void AddLogEvent(string LogEvent) => fbhandler?.AddLogEvent(LogEvent);
}
