using Ironline.Engine;

namespace Ironline.Game.Services;

/// <summary>Start-up hook for an ad-mediation layer. None is wired; it only reports what it would see.</summary>
public sealed class MyAppStart : Behaviour
{
    /// <summary>Identifiers for a mediation layer, from the services settings; nothing reads them yet.</summary>
    public static string appKey = "";
    public static string userId = "";

    protected override void Start()
    {
        Log.Info("MyAppStart: start-up hook running");
        Log.Info("MyAppStart: no mediation layer is wired; ads come from the house network");
    }

    protected override void OnApplicationPause(bool paused) => Log.Info("MyAppStart: application paused: " + paused);

    public void BannerAdLoadedEvent() => Log.Info("MyAppStart: BannerAdLoadedEvent");
    public void BannerAdClickedEvent() => Log.Info("MyAppStart: BannerAdClickedEvent");
    public void BannerAdScreenPresentedEvent() => Log.Info("MyAppStart: BannerAdScreenPresentedEvent");
    public void BannerAdScreenDismissedEvent() => Log.Info("MyAppStart: BannerAdScreenDismissedEvent");
    public void BannerAdLeftApplicationEvent() => Log.Info("MyAppStart: BannerAdLeftApplicationEvent");
}
