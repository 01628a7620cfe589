using Ironline.Platform;

namespace Ironline.Game.Content;

/// <summary>Deployment settings of the ad network, the connectivity probe and analytics, read from Content/services.json.</summary>
public sealed class ServicesSettings
{
    public string RewardedAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string BigBannerAdUnitId { get; init; } = "";

    public AdNetworkSettings AdNetwork { get; init; } = new();

    public AdPolicySettings AdPolicy { get; init; } = new();

    public NetworkPingSettings Ping { get; init; } = new();

    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>Held for a mediation layer; nothing reads them yet.</summary>
    public string MediationAppKey { get; init; } = "";
    public string MediationUserId { get; init; } = "";

    /// <summary>The game's web page that Rate Us opens (http or https only); empty when none is configured.</summary>
    public string ProjectPageUrl { get; init; } = "";

    /// <summary>What a missing or broken file gives: no ad unit and no probe host, so nothing is requested.</summary>
    public static ServicesSettings Safe { get; } = new();
}
