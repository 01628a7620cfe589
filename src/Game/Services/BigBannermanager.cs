/*
 * Holds one medium-rectangle banner and keeps it hidden once it has loaded. A request replaces the
 * view, and the load callback hides it and raises the flags; until a first load has succeeded, the
 * hide and destroy calls do nothing.
 */
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>Wrapper over the medium-rectangle banner at the bottom left; nothing in the game requests it yet.</summary>
public sealed class BigBannermanager : Behaviour
{
    public string Bigbanner_id = "";
    public BannerView? BigBannerView;
    public AdsCallingManager? adsmanager;

    public static BigBannermanager? AdmobInstance => ServiceInstances.Current.BigBanner;

    public bool havebigbanner;
    public bool BigBannerAvailableForHide;
    public bool Isbigbannerdestroy;

    protected override void Awake() => ServiceInstances.Claim(ref ServiceInstances.Current.BigBanner, this);

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.BigBanner, this);

    public void RequestBigBanner()
    {
        // The old view goes first, because the assignment below drops the only reference this
        // class has for hiding or destroying it.
        BigBannerView?.Destroy();
        BigBannerView = new BannerView(Bigbanner_id, AdSize.MediumRectangle, AdPosition.BottomLeft);
        // Handlers are attached before Load, so an answer that comes back at once is still seen.
        BigBannerView.OnAdLoaded += HandleBigBannerLoaded;
        BigBannerView.OnAdFailedToLoad += HandleBigBannerFailedToLoad;
        BigBannerView.Load(AdRequest.Default);
    }

    public void HandleBigBannerLoaded()
    {
        havebigbanner = true;
        BigBannerAvailableForHide = true;
        BigBannerView?.Hide();
    }

    public void HandleBigBannerFailedToLoad(AdError error) => Log.Info("Big banner failed to load: " + error.GetMessage());

    public void HideBigBanner()
    {
        if (BigBannerAvailableForHide) BigBannerView?.Hide();
    }

    public void DistoryBigBanner()
    {
        if (!BigBannerAvailableForHide) return;
        Isbigbannerdestroy = true;
        BigBannerView?.Destroy();
    }
}
