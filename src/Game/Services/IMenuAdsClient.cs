namespace Ironline.Game.Services;

/// <summary>What the ads facade calls on the menu hub when a rewarded video has paid out, and asks of it before an interstitial.</summary>
public interface IMenuAdsClient
{
    void GiveRewardOnVideoAds();

    /// <summary>The menu is opening or leaving for a mission behind its loading picture.</summary>
    bool IsChangingScene { get; }
}
