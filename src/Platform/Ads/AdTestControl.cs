namespace Ironline.Platform;

/// <summary>What a headless test does in place of a player looking at the ad card.</summary>
public sealed class AdTestControl
{
    private readonly AdNetwork _network;

    internal AdTestControl(AdNetwork network) => _network = network;

    public bool IsShowing => _network.Showing is not null;

    public AdFormat? ShowingFormat => _network.Showing?.Format;

    /// <summary>Watches the ad to its end: a rewarded ad pays, then the card closes.</summary>
    public void Complete()
    {
        var showing = RequireShowing();
        if (showing.Format == AdFormat.Rewarded && !showing.RewardEarned) _network.EarnReward(showing);
        _network.Close(showing);
    }

    /// <summary>Closes the card at once; a rewarded ad closed early pays nothing.</summary>
    public void Skip() => _network.Close(RequireShowing());

    /// <summary>The ad breaks while showing: failed-to-show, no closed event, the game resumes.</summary>
    public void Fail(string message = "The ad failed to play") => _network.Abort(RequireShowing(), new AdError(message));

    /// <summary>Raises the earned-reward event once more, as a network that repeats its callback would.</summary>
    public void RaiseEarnedRewardAgain()
    {
        var showing = RequireShowing();
        if (showing.Ad is not RewardedAd) throw new InvalidOperationException("the ad on screen is not a rewarded ad");
        _network.EarnReward(showing, force: true);
    }

    private FullScreenPresentation RequireShowing() =>
        _network.Showing ?? throw new InvalidOperationException("no ad is showing");
}
