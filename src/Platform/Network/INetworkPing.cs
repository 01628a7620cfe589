namespace Ironline.Platform;

/// <summary>One echo to a host, sent at creation. Polled from the frame loop.</summary>
public interface INetworkPing
{
    /// <summary>The answer came back, or the echo failed or timed out.</summary>
    bool isDone { get; }

    /// <summary>Round trip in milliseconds once done; -1 when the host did not answer.</summary>
    int time { get; }
}
