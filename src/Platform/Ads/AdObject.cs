namespace Ironline.Platform;

/// <summary>What every ad of the network shares: its unit id, its load state and the load events.</summary>
public abstract class AdObject
{
    private protected AdObject(string adUnitId, AdNetwork? network)
    {
        AdUnitId = adUnitId ?? "";
        Network = network ?? AdNetwork.Current;
    }

    public string AdUnitId { get; }

    public AdNetwork Network { get; }

    public abstract AdFormat Format { get; }

    public AdLoadState LoadState { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped by every load and by destroy, so a load that was overtaken completes into nothing.</summary>
    internal int LoadToken { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;

    public bool IsLoaded() => LoadState == AdLoadState.Loaded && !IsDestroyed;

    /// <summary>Starts a load; loaded or failed-to-load follows on the main thread after the network's load delay.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) throw new InvalidOperationException("the ad has been destroyed");
        LoadState = AdLoadState.Loading;
        LoadToken++;
        Network.ScheduleLoad(this, LoadToken);
    }

    public virtual void Destroy()
    {
        IsDestroyed = true;
        LoadToken++;
        LoadState = AdLoadState.NotLoaded;
    }

    internal void CompleteLoad(AdError? error)
    {
        if (error is null)
        {
            LoadState = AdLoadState.Loaded;
            OnAdLoaded?.Invoke();
        }
        else
        {
            LoadState = AdLoadState.Failed;
            OnAdFailedToLoad?.Invoke(error);
        }
    }
}
