using System.Collections;
using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The doubled reward on the end panels: a watched video pays twice the level's total on top of the total
/// already credited, once per level end. The gold is credited the moment the video pays; only the panel's
/// roll waits a second, so leaving at once loses nothing.
/// </summary>
public sealed partial class GamePlayManagerController
{
    /// <summary>Seconds between the paid video and the doubled figure rolling up on the panel.</summary>
    public const float DoubledRollDelay = 1f;

    /// <summary>The double-reward buttons of the win and fail panels.</summary>
    public SceneObject? winDoubleButton, failDoubleButton;

    public bool doubledRewardPaid { get; private set; }

    /// <summary>The panels' double button: asks for the doubled-reward video.</summary>
    public void doubleRewardCoins()
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null)
        {
            AdNotAvialbe?.SetActive(true);
            return;
        }
        if (!ads.ShowRewardedAd()) AdNotAvialbe?.SetActive(true);
        using var change = Prefs.Change("ask for the doubled reward");
        PlayerProfile.videocallfunction = 1;
        if (PlayerProfile.IsRewardedAdLoad) PlayerProfile.IsRewardedAdLoad = false;
    }

    /// <summary>The doubled-reward video paid: twice the level end's total, credited now, shown a second later.</summary>
    public void afteradReward()
    {
        if (levelOutcome == LevelOutcome.Playing || doubledRewardPaid)
        {
            Log.Info(doubledRewardPaid
                ? "GamePlay: the doubled reward of this level was already paid; a further video pays nothing"
                : "GamePlay: a doubled-reward video arrived before the level ended; ignored");
            return;
        }
        doubledRewardPaid = true;
        int gold = 2 * levelEndTotal;
        SaveGold(gold, CounterType.ForWinGame);
        winDoubleButton?.SetActive(false);
        failDoubleButton?.SetActive(false);
        Log.Info($"GamePlay: doubled reward of {gold} gold credited");
        StartRoutine(afteradRewardPause(gold));
    }

    private IEnumerator afteradRewardPause(int gold)
    {
        yield return new WaitForSeconds(DoubledRollDelay);
        bool won = levelOutcome == LevelOutcome.Won;
        var total = won ? winCoinMainValueText : failCoinMainValueText;
        if (total is not null) total.text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RollTotal(won ? winCurrencyCounter : failCurrencyCounter, total, gold);
    }
}
