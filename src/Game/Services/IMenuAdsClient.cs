namespace Ironline.Game;

/// <summary>What the ads facade calls on the menu hub when a rewarded video has paid out.</summary>
public interface IMenuAdsClient
{
    void GiveRewardOnVideoAds();
}
