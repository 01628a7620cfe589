using Ironline.Engine;

namespace Ironline.Game.Services;

/// <summary>
/// The live single instances of the service components, one set per running game (tests run several games
/// side by side, so a plain static would leak between them).
/// </summary>
public sealed class ServiceInstances : RuntimeSystem
{
    internal AdsCallingManager? Ads;
    internal AdmobManager? Admob;
    internal BigBannermanager? BigBanner;
    internal AdmobRewardedAds? Rewarded;
    internal CheckInternetConnectivity_SMS? Probe;
    internal FireBaseHandler? Analytics;

    /// <summary>Set by the host before the first scene; used by <see cref="ServiceObjects.Create()"/>.</summary>
    public ServiceOptions? Options { get; set; }

    internal static ServiceInstances Current => Runtime.Current.GetSystem<ServiceInstances>();

    /// <summary>Makes <paramref name="self"/> the instance kept across loads, or takes it out when one is already alive.</summary>
    internal static bool Claim<T>(ref T? slot, T self) where T : Component
    {
        if (slot != null && !ReferenceEquals(slot, self))
        {
            Discard(self);
            return false;
        }
        slot = self;
        EngineObject.DontDestroyOnLoad(self.sceneObject);
        return true;
    }

    internal static void Release<T>(ref T? slot, T self) where T : Component
    {
        if (ReferenceEquals(slot, self)) slot = null;
    }

    /// <summary>A later copy of a service takes itself out at once (no Start, no Update, not found) and is destroyed at the end of the frame.</summary>
    internal static void Discard(Component duplicate)
    {
        duplicate.sceneObject.SetActive(false);
        EngineObject.Destroy(duplicate.sceneObject);
    }
}
