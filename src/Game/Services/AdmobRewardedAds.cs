using System.Globalization;
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>
/// Wrapper over the network's rewarded video. The earned-reward callback arrives on a worker thread: it only
/// raises <see cref="Onetimerewardshow"/>, and the reward itself is paid here, on the main thread, in the next frame.
/// </summary>
public sealed class AdmobRewardedAds : Behaviour
{
    public RewardedAd? rewardedAd;
    public string adUnitId = "";

    public static AdmobRewardedAds? AdmobInstance => ServiceInstances.Current.Rewarded;

    public bool isRwdAdsRequested;
    public Action? RewardUser;
    public volatile bool Onetimerewardshow;

    // The worker thread has no runtime of its own; its log line must reach this game's log.
    private LogRing? _log;

    protected override void Awake()
    {
        if (!ServiceInstances.Claim(ref ServiceInstances.Current.Rewarded, this)) return;
        _log = Runtime.Current.Log;
    }

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.Rewarded, this);

    protected override void Update()
    {
        // Asked only while a shown video may pay, so a recording and its playback ask from the same moment.
        if (RewardUser is not { } reward || !ServiceAnswers.Ask("rewarded video paid", () => Onetimerewardshow)) return;
        Onetimerewardshow = false;
        RewardUser = null;
        reward();
    }

    public void LoadRewardedAd()
    {
        // The previous object's load, if still running, is overtaken by this one.
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(adUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        Log.Info("Loading a rewarded video");
        rewardedAd.Load(AdRequest.Default);
    }

    public void ShowRewardedAds(Action rewarduser)
    {
        if (ServiceAnswers.Replaying)
        {
            // A replay shows no video; the recorded payout comes through Update as the real one did.
            RewardUser = rewarduser;
            return;
        }
        if (rewardedAd == null || !rewardedAd.IsLoaded())
        {
            try
            {
                LoadRewardedAd();
            }
            catch (Exception e)
            {
                Log.Info(e.Message);
            }
            return;
        }
        try
        {
            rewardedAd.Show();
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
        RewardUser = rewarduser;
        Onetimerewardshow = false;
    }

    public bool haverewarded()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) return true;
        LoadRewardedAd();
        return false;
    }

    public void HandleRewardedAdLoaded()
    {
        isRwdAdsRequested = true;
        Log.Info("HandleRewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(AdError error)
    {
        isRwdAdsRequested = false;
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + error.GetMessage());
    }

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(AdError error) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + error.GetMessage());

    public void HandleRewardedAdClosed()
    {
        isRwdAdsRequested = false;
        Log.Info("HandleRewardedAdClosed event received");
    }

    /// <summary>Worker thread: sets the flag and logs, nothing else.</summary>
    public void HandleUserEarnedReward(Reward reward)
    {
        if (RewardUser != null && !Onetimerewardshow) Onetimerewardshow = true;
        string message = "HandleRewardedAdRewarded event received for " +
                         reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type;
        if (_log is not null) _log.Write(LogLevel.Info, message);
    }
}
