namespace Ironline.Platform;

/// <summary>A banner strip over the game. It stays hidden until shown.</summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position, AdNetwork? network = null) : AdObject(adUnitId, network)
{
    public override AdFormat Format => AdFormat.Banner;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool IsShown { get; private set; }

    /// <summary>On screen: loaded, shown and not destroyed.</summary>
    public bool IsVisible => IsShown && IsLoaded();

    /// <summary>A click opens the house ad's page; the page closes at once, as there is no browser to go to.</summary>
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        Network.Track(this);
    }

    public void Hide()
    {
        IsShown = false;
        Network.KeepBannerStrips();
    }

    public override void Destroy()
    {
        base.Destroy();
        IsShown = false;
        Network.Untrack(this);
    }

    internal void Click()
    {
        OnAdOpening?.Invoke();
        OnAdClosed?.Invoke();
    }
}
