namespace Ironline.Game;

/// <summary>What the ads facade calls on the gameplay manager when a rewarded video has paid out.</summary>
public interface IGamePlayAdsClient
{
    /// <summary>The doubled level reward.</summary>
    void afteradReward();

    /// <summary>The revive where the player fell.</summary>
    void ResuregenceOnVideoAds();
}
