using System.Collections;
using System.Globalization;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Menu;

// VIP income (accrued per tick, collected single or doubled by video, raised by video) and the shop's video rewards.
public sealed partial class MainMenuManagerHud
{
    public const int VideoGold = 700;
    public const int VideoDiamonds = 50;
    public const int VideoGrenades = 2;

    /// <summary>Gold per minute a VIP level-up adds.</summary>
    private const float VipLevelStep = 10f;

    /// <summary>The accrued total is stored every this many ticks.</summary>
    private const int TicksPerStore = 10;

    private const float NoticeSeconds = 2f;
    private const float PaymentDelay = 1f;

    /// <summary>What a watched video earned, as the profile keeps it until it is paid.</summary>
    private const string VideoGrenadesReward = "Grenades", VideoGoldReward = "Gold", VideoDiamondsReward = "Diamonds",
        VideoVipLevelUpReward = "VipLevelUp", VideoVipDoubleReward = "VipDouble";

    public SceneObject? AdNotAvailable;
    public Text? mainMenuVipText;
    public Text? vipPerMinCurentText;
    public Text? vipPerMinNextText;
    public Text? vipTotalRewardText;
    public Text? vipDoubleRewardText;
    public float perMinvalue = 60f;
    public float secPerMin = 60f;
    public float coinPerSec;
    public float totalvipCoins;
    public float doublevipCoins;
    public float waitTime;
    public float interval = 1f;
    public int vipCount;
    public bool coinsOpen;
    public bool grenadeOpen;
    public bool diamondsOpen;
    public bool vipLevelUp;
    public bool vipDouble;

    // ---- VIP ------------------------------------------------------------------------

    public void VIP_Buttons_Press(string? type)
    {
        switch (type)
        {
            case "VipShow":
                Windows(VipDialogWindow);
                break;
            case "Start":
                perMinvalue = PlayerProfile.VipPerMinValue;
                SetRateLines("LEVEL UP " + Rate(perMinvalue + VipLevelStep) + "/<color=yellow>Min</color>");
                SetCoinPerSec();
                totalvipCoins = PlayerProfile.VipTotalValue;
                doublevipCoins = totalvipCoins * 2f;
                ShowVipTotals();
                break;
            case "LevelUp":
                RequestVipVideo(() => vipLevelUp = true);
                break;
            case "DoubleReward":
                RequestVipVideo(() => vipDouble = true);
                break;
            case "SingleReward":
                CollectVip(totalvipCoins);
                break;
        }
    }

    /// <summary>One accrual step of the frame: a tick fires once more than <see cref="interval"/> seconds have gathered.</summary>
    private void VipAccrualTick()
    {
        if (waitTime > interval)
        {
            totalvipCoins += coinPerSec;
            doublevipCoins = 2f * totalvipCoins;
            ShowVipTotals();
            vipCount++;
            if (vipCount >= TicksPerStore)
            {
                PlayerProfile.VipTotalValue = totalvipCoins;
                vipCount = 0;
            }
            waitTime = 0f;
        }
        waitTime += Time.deltaTime;
    }

    /// <summary>
    /// Pays the whole gold part of <paramref name="amount"/> and empties the VIP total, in the store too at once,
    /// so a quit or a mission started right after cannot pay the same gold again.
    /// </summary>
    private void CollectVip(float amount)
    {
        int paid = PlayerProfile.CollectVip(amount);
        int gold = PlayerProfile.Gold;
        UpdateGold(gold - paid, gold);
        totalvipCoins = 0f;
        doublevipCoins = 0f;
        ShowVipTotals();
        Windows();
        GetCoinsDiamonds("Gold");
        if (currentUiMainPage is not null && currentUiMainPage == HomePage) UiMainPageParticalsEnabler(true);
    }

    private void LevelUpVip()
    {
        perMinvalue = PlayerProfile.LevelUpVip(VipLevelStep);
        SetCoinPerSec();
        SetRateLines(Rate(perMinvalue + VipLevelStep) + "/<color=red>Min</color>");
        PlaySound(MenuSoundController.SoundType.LevelUp);
    }

    private void SetCoinPerSec()
    {
        coinPerSec = perMinvalue / secPerMin;
        ValuesSaver.coinPerSec = coinPerSec;
    }

    private void SetRateLines(string next)
    {
        if (vipPerMinCurentText != null) vipPerMinCurentText.text = Rate(perMinvalue) + "/Min";
        if (vipPerMinNextText != null) vipPerMinNextText.text = next;
    }

    private void ShowVipTotals()
    {
        string total = WholeGold(totalvipCoins);
        if (vipTotalRewardText != null) vipTotalRewardText.text = total;
        if (mainMenuVipText != null) mainMenuVipText.text = total;
        if (vipDoubleRewardText != null) vipDoubleRewardText.text = WholeGold(doublevipCoins);
    }

    private static string Rate(float perMinute) => perMinute.ToString(CultureInfo.InvariantCulture);

    private static string WholeGold(float amount) => ((int)amount).ToString(CultureInfo.InvariantCulture);

    private void RequestVipVideo(Action armFlag)
    {
        if (AdsCallingManager.AdsInstance == null)
        {
            AdNotAvailable?.SetActive(true);
            return;
        }
        if (StartVideo()) armFlag();
    }

    // ---- shop videos ----------------------------------------------------------------

    public void ShopBuyGold(string? type)
    {
        if (type != "MainMenu")
        {
            Log.Info("Error in given string in gold");
            return;
        }
        RequestShopVideo(1, () => coinsOpen = true, ads => ads.RewardedGoldPressed());
    }

    public void ShopBuyDiamonds(string? type)
    {
        if (type != "MainMenu")
        {
            Log.Info("Error in given string in diamonds");
            return;
        }
        RequestShopVideo(2, () => diamondsOpen = true, ads => ads.RewardedDiamondPressed());
    }

    /// <summary>The shop's crate of grenades for a video: the rewarded box offer the box-video event counts.</summary>
    public void AdGrenadeReward() => RequestShopVideo(3, () => grenadeOpen = true, ads => ads.RewardedBoxPressed());

    /// <summary>
    /// Starts a shop video and arms its flag; with no facade or no video ready, the notice shows and the shop
    /// opens on <paramref name="panel"/> two seconds later. The analytics call follows whenever a facade exists.
    /// </summary>
    private void RequestShopVideo(int panel, Action armFlag, Action<AdsCallingManager> pressed)
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null)
        {
            ShowNoVideoNotice(panel);
            return;
        }
        if (StartVideo()) armFlag();
        else ShowNoVideoNotice(panel);
        try
        {
            pressed(ads);
        }
        catch (Exception e)
        {
            Log.Info("Exception" + e.Message);
        }
    }

    private void ShowNoVideoNotice(int panel)
    {
        AdNotAvailable?.SetActive(true);
        ShopPanelIndex = panel;
        StartRoutine(WaitForShowAdObject());
    }

    /// <summary>
    /// Shows a rewarded video if one is ready. A video that starts forgets every earlier request, so a video
    /// closed before its reward cannot make the next one pay for the wrong thing.
    /// </summary>
    private bool StartVideo()
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null || !ads.ShowRewardedAd()) return false;
        coinsOpen = grenadeOpen = diamondsOpen = vipLevelUp = vipDouble = false;
        return true;
    }

    private IEnumerator WaitForShowAdObject()
    {
        AdNotAvailable?.SetActive(true);
        yield return new WaitForSeconds(NoticeSeconds);
        AdNotAvailable?.SetActive(false);
        OpenShop(true);
    }

    // ---- payment --------------------------------------------------------------------

    /// <summary>
    /// The ads facade's call when a video asked for in the menu has paid out: the first request that is armed, and only
    /// that one, is stored as earned at once and paid a second later, or at the next start when the game closes first.
    /// </summary>
    public void GiveRewardOnVideoAds()
    {
        string earned = grenadeOpen ? VideoGrenadesReward : coinsOpen ? VideoGoldReward : diamondsOpen ? VideoDiamondsReward
            : vipLevelUp ? VideoVipLevelUpReward : vipDouble ? VideoVipDoubleReward : "";
        coinsOpen = grenadeOpen = diamondsOpen = vipLevelUp = vipDouble = false;
        if (earned.Length > 0) PlayerProfile.PendingVideoReward = earned;
        StartRoutine(rewardOnVideoAd());
        Log.Info("rewardOnVideoAd");
    }

    private IEnumerator rewardOnVideoAd()
    {
        yield return new WaitForSeconds(PaymentDelay);
        PayEarnedVideoReward();
    }

    /// <summary>Pays what a watched video earned and clears it in one change, so it is paid once whatever closes when.</summary>
    private void PayEarnedVideoReward()
    {
        string earned = PlayerProfile.PendingVideoReward;
        if (earned.Length == 0) return;
        using var change = Prefs.Change("video reward " + earned);
        PlayerProfile.PendingVideoReward = "";
        if (earned == VideoGrenadesReward)
        {
            Credit(() => PlayerProfile.GrenadeCount, v => PlayerProfile.GrenadeCount = v, VideoGrenades, UpdateGrenadeCounter);
            GetCoinsDiamonds("Grenades");
            UpdateGrenades();
            Log.Info("grenadeOpen:....");
        }
        else if (earned == VideoGoldReward)
        {
            Credit(() => PlayerProfile.Gold, v => PlayerProfile.Gold = v, VideoGold, UpdateGold);
            GetCoinsDiamonds("Gold");
            Log.Info("coinsOpen:......");
        }
        else if (earned == VideoDiamondsReward)
        {
            Credit(() => PlayerProfile.Diamonds, v => PlayerProfile.Diamonds = v, VideoDiamonds, UpdateDiamonds);
            GetCoinsDiamonds("Diamonds");
            Log.Info("diamondsOpen:....");
        }
        else if (earned == VideoVipLevelUpReward)
        {
            LevelUpVip();
            Log.Info("vipLevelUp:.....");
        }
        else if (earned == VideoVipDoubleReward)
        {
            CollectVip(doublevipCoins);
            Log.Info("vipDouble:.....");
        }
    }
}
