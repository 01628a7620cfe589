namespace Ironline.Platform;

/// <summary>A full-screen ad that pays once it has been watched to the end of its countdown.</summary>
public sealed class RewardedAd(string adUnitId, AdNetwork? network = null) : FullScreenAdObject(adUnitId, network)
{
    public override AdFormat Format => AdFormat.Rewarded;

    /// <summary>Raised on a worker thread, as a real network's callback would be: handlers must not touch game state.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    internal void RaiseEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(reward);
}
