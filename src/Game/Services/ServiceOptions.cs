using Ironline.Game.Content;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>What the host hands the service objects: where the profile lives and, for tests, stand-ins.</summary>
public sealed class ServiceOptions
{
    /// <summary>The player's profile folder; analytics events are written there. Null keeps them in memory.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>Null reads Content/services.json next to the game.</summary>
    public ServicesSettings? Settings { get; init; }

    /// <summary>Null sends real echoes.</summary>
    public Func<NetworkPingSettings, INetworkPing>? PingFactory { get; init; }

    /// <summary>Null builds one over <see cref="ProfileFolder"/>.</summary>
    public AnalyticsSdk? Analytics { get; init; }
}
