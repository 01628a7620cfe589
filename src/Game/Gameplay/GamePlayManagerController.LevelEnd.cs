using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// The level's end: the win and fail panels with their gold. The resurgence offer, the doubled reward,
/// the level gifts and the rate prompt plug in here (a countdown step in the frame tick
/// between the back key and the VIP tick, <see cref="OnPlayerFadedOut"/>, <see cref="ResuregenceOnVideoAds"/>, <see cref="afteradReward"/>).
/// </summary>
public sealed partial class GamePlayManagerController
{
    /// <summary>A level's gift: the level index it belongs to, its picture, name, amount and kind ("Box", "Gold" …).</summary>
    public readonly record struct Gift(int levelNo, Sprite? giftSprite, string giftName, int giftCount, string giftType);

    /// <summary>The win: the level's gold for its kills, head shots and boss kills, credited and shown.</summary>
    public void ShowGameWinPanel(int killCount, int headshotCount, int bossKill)
    {
        int killCoins = killCount * enemyKillRewardValue;
        int headshotCoins = headshotCount * headShotRewardValue;
        int total = killCoins + headshotCoins + bossKill * bossKillRewardValue;
        menuSoundController?.PLaySound(MenuSoundController.SoundType.GameWin);
        SetFigures(winKillTextValue, winKillTextCoinValue, winHeadShotTextValue, winHeadShotTextCoinValue, winCoinMainValueText,
            killCount, killCoins, headshotCount, headshotCoins, total);
        GameWinPanel?.SetActive(true);
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null) ads.showAdds();
        menuSoundController?.PLaySound(MenuSoundController.SoundType.CoinDropMultiple);
        SaveGold(total);
        Log.Info($"Level {SelectedLevel + 1} won: {killCount} kills, {headshotCount} head shots, {bossKill} boss kills, {total} gold");
        if (ads != null) ads.LevelWinAnalytics(SelectedLevel + 1);
    }

    /// <summary>The fail: the gold of the kills and head shots made so far (boss kills earn nothing here).</summary>
    public void ShowGameFailPanel(int killCount, int headshotCount)
    {
        int killCoins = killCount * enemyKillRewardValue;
        int headshotCoins = headshotCount * headShotRewardValue;
        int total = killCoins + headshotCoins;
        menuSoundController?.PLaySound(MenuSoundController.SoundType.GameFail);
        SetFigures(failKillTextValue, failKillTextCoinValue, failHeadShotTextValue, failHeadShotTextCoinValue, failCoinMainValueText,
            killCount, killCoins, headshotCount, headshotCoins, total);
        GameFailPanel?.SetActive(true);
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null)
        {
            if (ads.IsInterstatialAvailable()) ads.showAdds();
            else ads.admob?.LoadInterstitial();
        }
        menuSoundController?.PLaySound(MenuSoundController.SoundType.CoinDropMultiple);
        SaveGold(total);
        if (ads != null) ads.LevelFailAnalytics(SelectedLevel + 1);
    }

    public void showfailWindow()
    {
        var level = Level();
        ShowGameFailPanel(level?.TotalKill ?? 0, level?.HeadShotKill ?? 0);
    }

    /// <summary>The screen is black after a death. Without a resurgence offer in this build, the fail panel follows.</summary>
    public void OnPlayerFadedOut() => showfailWindow();

    public void SaveGold(int gold) => PlayerProfile.Gold += gold;

    /// <summary>A resurgence video paid out; this build makes no resurgence offer, so nothing asked for it.</summary>
    public void ResuregenceOnVideoAds() => Log.Info("GamePlay: a resurgence reward arrived with no offer open; ignored");

    /// <summary>A doubled-reward video paid out; this build offers no doubled reward, so nothing asked for it.</summary>
    public void afteradReward() => Log.Info("GamePlay: a doubled-reward video arrived with no offer open; ignored");

    private static void SetFigures(Text? kills, Text? killCoins, Text? heads, Text? headCoins, Text? total,
        int killCount, int killCoinValue, int headCount, int headCoinValue, int totalValue)
    {
        if (kills is not null) kills.text = killCount.ToString();
        if (killCoins is not null) killCoins.text = killCoinValue.ToString();
        if (heads is not null) heads.text = headCount.ToString();
        if (headCoins is not null) headCoins.text = headCoinValue.ToString();
        if (total is not null) total.text = totalValue.ToString();
    }
}
