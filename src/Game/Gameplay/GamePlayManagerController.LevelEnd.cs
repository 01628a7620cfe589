using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The level's end: the win and fail panels with their gold, and the player's death, which leads to the
/// resurgence offer (<c>.Resurgence.cs</c>) or the fail panel. A level ends once: the first win or fail holds,
/// and whatever arrives after it (a rocket that kills the winner, the fail button, the countdown) does nothing.
/// </summary>
public sealed partial class GamePlayManagerController
{
    public SceneObject? GameWinPanel;
    public Text? winKillTextValue, winKillTextCoinValue, winHeadShotTextValue, winHeadShotTextCoinValue, winCoinMainValueText;
    public CurrencyCounter? winCurrencyCounter;
    public SceneObject? GameFailPanel;
    public Text? failKillTextValue, failKillTextCoinValue, failHeadShotTextValue, failHeadShotTextCoinValue, failCoinMainValueText;
    public CurrencyCounter? failCurrencyCounter;
    public Gift[] giftByLevels = Array.Empty<Gift>();
    public int enemyKillRewardValue, headShotRewardValue, bossKillRewardValue;

    /// <summary>A level's gift: the level index it belongs to, its picture, name, amount and kind ("Box", "Gold" …).</summary>
    public readonly record struct Gift(int levelNo, Sprite? giftSprite, string giftName, int giftCount, string giftType);

    /// <summary>Which panel credits the gold; the crediting is the same for both.</summary>
    public enum CounterType
    {
        ForWinGame = 0,
        ForFailGame = 1,
    }

    /// <summary>Where the level stands: still being played, or ended one way for good.</summary>
    public enum LevelOutcome
    {
        Playing,
        Won,
        Failed,
    }

    /// <summary>The boss line of the win panel (a boss kill pays its own reward on a win).</summary>
    public Text? winBossKillTextValue, winBossKillTextCoinValue;

    /// <summary>Throws the coin burst over the total when a panel pays.</summary>
    public ParticalsGenrater? particalsGenrater;

    public LevelOutcome levelOutcome { get; private set; }

    /// <summary>The gold this level's end credited; the doubled reward pays twice it.</summary>
    public int levelEndTotal { get; private set; }

    /// <summary>Win: the level's gold for its kills, head shots and boss kills, credited once and shown rolling up.</summary>
    public void ShowGameWinPanel(int killCount, int headshotCount, int bossKill)
    {
        if (!EndLevel(LevelOutcome.Won)) return;
        int killCoins = killCount * enemyKillRewardValue;
        int headshotCoins = headshotCount * headShotRewardValue;
        int bossCoins = bossKill * bossKillRewardValue;
        int total = TalentEffects.LevelGold(killCoins + headshotCoins + bossCoins);
        menuSoundController?.PLaySound(MenuSoundController.SoundType.GameWin);
        SetFigures(winKillTextValue, winKillTextCoinValue, winHeadShotTextValue, winHeadShotTextCoinValue, winCoinMainValueText,
            killCount, killCoins, headshotCount, headshotCoins, total);
        SetFigure(winBossKillTextValue, bossKill);
        SetFigure(winBossKillTextCoinValue, bossCoins);
        GameWinPanel?.SetActive(true);
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null) ads.showAdds();
        PayOut(winCurrencyCounter, winCoinMainValueText, total, CounterType.ForWinGame);
        Log.Info($"Level {SelectedLevel + 1} won: {killCount} kills, {headshotCount} head shots, {bossKill} boss kills, {total} gold");
        if (PlayerProfile.LevelLockForm > 3) RateUs("ShowRateUs");
        int selected = PlayerProfile.SelectedLevel;
        foreach (var gift in giftByLevels)
        {
            if (gift.levelNo != selected) continue;
            StartRoutine(GiftShow(gift));
            Log.Info("AssignGift");
        }
        if (ads != null) ads.LevelWinAnalytics(SelectedLevel + 1);
    }

    /// <summary>Fail: the gold of the kills and head shots made so far (boss kills earn nothing here), credited once.</summary>
    public void ShowGameFailPanel(int killCount, int headshotCount)
    {
        if (!EndLevel(LevelOutcome.Failed)) return;
        int killCoins = killCount * enemyKillRewardValue;
        int headshotCoins = headshotCount * headShotRewardValue;
        int total = TalentEffects.LevelGold(killCoins + headshotCoins);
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
        PayOut(failCurrencyCounter, failCoinMainValueText, total, CounterType.ForFailGame);
        Log.Info($"Level {SelectedLevel + 1} failed: {killCount} kills, {headshotCount} head shots, {total} gold");
        if (ads != null) ads.LevelFailAnalytics(SelectedLevel + 1);
    }

    /// <summary>The fail panel with the running level's counters; the fade calls it after a second death, the offer's give-up button too.</summary>
    public void showfailWindow()
    {
        var level = Level();
        ShowGameFailPanel(level?.TotalKill ?? 0, level?.HeadShotKill ?? 0);
    }

    public void SaveGold(int gold, CounterType counterType) => PlayerProfile.AddGold(gold);

    /// <summary>The player fell here; a resurgence puts them back on this spot.</summary>
    public void OnPlayerDied(Vector3 position) => deadLocation = position;

    /// <summary>
    /// The screen is black after a death: the level's one resurgence offer if it has not been made yet,
    /// else the fail panel. A level that has already ended stays as it ended.
    /// </summary>
    public void OnPlayerFadedOut()
    {
        if (levelOutcome != LevelOutcome.Playing)
        {
            Log.Info($"GamePlay: the player died after the level ended ({levelOutcome}); nothing changes");
            return;
        }
        if (!PlayerProfile.IsResurgenceRewaded) ShowResurgencePanel();
        else showfailWindow();
    }

    /// <summary>Marks the level ended; false (and a log line) when it had already ended, so nothing is shown or paid twice.</summary>
    private bool EndLevel(LevelOutcome outcome)
    {
        if (levelOutcome != LevelOutcome.Playing)
        {
            Log.Info($"GamePlay: the level has already ended ({levelOutcome}); a second end ({outcome}) is ignored");
            return false;
        }
        levelOutcome = outcome;
        // The offer dies with the level: its countdown must not fail a won level, nor a late video revive anyone.
        resurgence = false;
        resuregenceInit = false;
        resurgencePanel?.SetActive(false);
        // An objective still up (a fall before START) or a wave's banner would show through the end panel.
        ObjectivePanel?.SetActive(false);
        HideWaveBanner();
        return true;
    }

    /// <summary>Credits <paramref name="total"/> and rolls it up on the panel with the coin sound and burst.</summary>
    private void PayOut(CurrencyCounter? counter, Text? totalText, int total, CounterType counterType)
    {
        levelEndTotal = total;
        SaveGold(total, counterType);
        // Twice nothing is nothing: no offer to double it, and no coins raining over a 0.
        winDoubleButton?.SetActive(total > 0);
        failDoubleButton?.SetActive(total > 0);
        if (total > 0) RollTotal(counter, totalText, total);
    }

    private void RollTotal(CurrencyCounter? counter, Text? totalText, int total)
    {
        if (counter is not null)
        {
            counter.StartCounter(0, total);
            // The counter writes its text from the first step on; until then it reads 0, not the final figure.
            if (counter.currencyText is { } rolling) rolling.text = "0";
        }
        menuSoundController?.PLaySound(MenuSoundController.SoundType.CoinDropMultiple);
        if (particalsGenrater is not null && totalText is not null)
            particalsGenrater.GeneratePartical(ParticalsGenrater.ParticaleType.CoinSapray, totalText.transform);
    }

    private static void SetFigures(Text? kills, Text? killCoins, Text? heads, Text? headCoins, Text? total,
        int killCount, int killCoinValue, int headCount, int headCoinValue, int totalValue)
    {
        SetFigure(kills, killCount);
        SetFigure(killCoins, killCoinValue);
        SetFigure(heads, headCount);
        SetFigure(headCoins, headCoinValue);
        SetFigure(total, totalValue);
    }

    private static void SetFigure(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
