using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>Wrapper over the network's interstitial and the small banner at the top of the screen.</summary>
public sealed class AdmobManager : Behaviour
{
    public string banner_id = "";
    public string interstitial_id = "";
    public bool AutoShowOnStartup = true;
    public BannerView? bannerView;
    public InterstitialAd? interstitial;
    public AdsCallingManager? adsmanager;

    public static AdmobManager? AdmobInstance => ServiceInstances.Current.Admob;

    /// <summary>
    /// True from the request or the load until a failure or close. While it is true RequestBanner
    /// does nothing, so clear it first to force a new banner.
    /// </summary>
    public bool isbannerenabled;
    /// <summary>
    /// Marks an interstitial as requested or loaded; it does not prove one is ready, which is what
    /// IsLoaded answers.
    /// </summary>
    public bool isINterstitalrequested;

    protected override void Awake() => ServiceInstances.Claim(ref ServiceInstances.Current.Admob, this);

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.Admob, this);

    protected override void Start()
    {
        // LoadInterstitial may already have created the object; replacing it would drop its
        // handlers and any load in progress.
        interstitial ??= new InterstitialAd(interstitial_id);
    }

    // ---- interstitial ---------------------------------------------------------------

    public void LoadInterstitial()
    {
        // Exceptions end in the log, so a caller cannot tell from the return that loading did not
        // start.
        try
        {
            interstitial ??= new InterstitialAd(interstitial_id);
            // Attached afresh on every load; taken off first so that a handler never runs twice for one event.
            interstitial.OnAdLoaded -= HandleOnAdLoaded;
            interstitial.OnAdFailedToLoad -= HandleOnAdFailedToLoad;
            interstitial.OnAdOpening -= HandleOnAdOpened;
            interstitial.OnAdClosed -= HandleOnAdClosed;
            interstitial.OnAdLoaded += HandleOnAdLoaded;
            interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
            interstitial.OnAdOpening += HandleOnAdOpened;
            interstitial.OnAdClosed += HandleOnAdClosed;
            interstitial.Load(AdRequest.Default);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>
    /// Without a loaded ad this only starts a load and shows nothing; the caller must call again
    /// later.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else LoadInterstitial();
    }

    public void HandleOnAdLoaded() => isINterstitalrequested = true;

    public void HandleOnAdFailedToLoad(AdError error)
    {
        isINterstitalrequested = false;
        Log.Info("Interstitial failed to load: " + error.GetMessage());
    }

    /// <summary>Only a card that really opened (the network may still cap it) starts the policy's wait.</summary>
    public void HandleOnAdOpened()
    {
        Log.Info("Interstitial opened");
        adsmanager?.policy.Shown();
    }

    public void HandleOnAdClosed() => isINterstitalrequested = false;

    // ---- small banner ---------------------------------------------------------------

    public void RequestBanner()
    {
        if (isbannerenabled) return;
        // A new scene asks for a new banner; the old strip must not stay on screen under it.
        bannerView?.Destroy();
        // A new object has no handlers yet, so they are attached without the removal the reused
        // interstitial needs.
        bannerView = new BannerView(banner_id, AdSize.SmartBanner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleBannerLoaded;
        bannerView.OnAdFailedToLoad += HandleBannerFailedToLoad;
        bannerView.OnAdClosed += HandleBannerClosed;
        bannerView.Load(AdRequest.Default);
    }

    public void HandleBannerLoaded()
    {
        isbannerenabled = true;
        // With AutoShowOnStartup false, a loaded banner is marked enabled but not shown from here.
        if (AutoShowOnStartup) bannerView?.Show();
    }

    public void HandleBannerFailedToLoad(AdError error)
    {
        isbannerenabled = false;
        Log.Info("Banner failed to load: " + error.GetMessage());
    }

    public void HandleBannerClosed() => isbannerenabled = false;
}
