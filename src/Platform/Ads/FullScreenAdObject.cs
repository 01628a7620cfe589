namespace Ironline.Platform;

/// <summary>An ad that covers the game while it shows: interstitials and rewarded ads.</summary>
public abstract class FullScreenAdObject : AdObject
{
    private protected FullScreenAdObject(string adUnitId, AdNetwork? network) : base(adUnitId, network) { }

    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdError>? OnAdFailedToShow;

    /// <summary>Covers the game with the ad. An ad is shown once; it must be loaded again afterwards.</summary>
    public void Show() => Network.Present(this);

    internal void RaiseOpening() => OnAdOpening?.Invoke();
    internal void RaiseClosed() => OnAdClosed?.Invoke();
    internal void RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(error);
}
