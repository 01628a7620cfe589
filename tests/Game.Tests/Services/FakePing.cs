using Ironline.Platform;

namespace Ironline.Game.Tests.Services;

/// <summary>A ping whose answer the test chooses: a round trip in ms, -1 for no answer, or null for one that never comes back.</summary>
public sealed class FakePing(int? answer) : INetworkPing
{
    public bool isDone => answer.HasValue;
    public int time => answer ?? -1;
}

/// <summary>Hands out fake pings and counts them; the answer can change between probes.</summary>
public sealed class FakePingSource
{
    public int? NextTime { get; set; }
    public int Sent { get; private set; }
    public string? LastHost { get; private set; }

    public FakePingSource(int? time) => NextTime = time;

    public INetworkPing Create(NetworkPingSettings settings)
    {
        Sent++;
        LastHost = settings.Host;
        return new FakePing(NextTime);
    }
}
