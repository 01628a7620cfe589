namespace Ironline.Platform;

public sealed class NetworkPingSettings
{
    /// <summary>Host name or address the connectivity probe pings; empty means the probe always reports offline.</summary>
    public string Host { get; init; } = "";

    public int TimeoutMilliseconds { get; init; } = 1000;

    /// <summary>Port tried by a TCP connect when ICMP is refused.</summary>
    public int FallbackTcpPort { get; init; } = 80;
}
