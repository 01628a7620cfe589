namespace Ironline.Game.Services;

/// <summary>What the ads facade calls on the gameplay manager when a rewarded video has paid out, and asks of it before an interstitial.</summary>
public interface IGamePlayAdsClient
{
    /// <summary>The doubled level reward.</summary>
    void afteradReward();

    /// <summary>The revive where the player fell.</summary>
    void ResuregenceOnVideoAds();

    /// <summary>The mission is being left (the loading picture is up): the one moment an interstitial may show.</summary>
    bool IsChangingScene { get; }
}
