using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Ironline.Platform;

/// <summary>
/// One ICMP echo, sent on a worker. Without permission for raw sockets the runtime's own ping falls back
/// to the system ping tool (run directly, never through a shell); where that fails too, a TCP connect to
/// <see cref="NetworkPingSettings.FallbackTcpPort"/> is timed instead: a refused connection is still an answer.
/// </summary>
public sealed class NetworkPing : INetworkPing
{
    private volatile bool _done;
    private volatile int _time = -1;

    public NetworkPing(NetworkPingSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrWhiteSpace(settings.Host))
        {
            _done = true;
            return;
        }
        int timeout = Math.Clamp(settings.TimeoutMilliseconds, 1, 60_000);
        _ = Task.Run(() => Run(settings.Host.Trim(), timeout, settings.FallbackTcpPort));
    }

    public bool isDone => _done;

    public int time => _time;

    private async Task Run(string host, int timeout, int port)
    {
        try
        {
            _time = await Echo(host, timeout).ConfigureAwait(false);
        }
        catch (Exception e) when (e is PingException or PlatformNotSupportedException or InvalidOperationException or SocketException)
        {
            _time = await Connect(host, port, timeout).ConfigureAwait(false);
        }
        catch (Exception)
        {
            _time = -1;
        }
        finally
        {
            _done = true;
        }
    }

    private static async Task<int> Echo(string host, int timeout)
    {
        using var ping = new Ping();
        var reply = await ping.SendPingAsync(host, timeout).ConfigureAwait(false);
        return reply.Status == IPStatus.Success ? (int)Math.Min(reply.RoundtripTime, int.MaxValue) : -1;
    }

    private static async Task<int> Connect(string host, int port, int timeout)
    {
        if (port is < 1 or > 65535) return -1;
        using var cancel = new CancellationTokenSource(timeout);
        using var client = new TcpClient();
        var watch = Stopwatch.StartNew();
        try
        {
            await client.ConnectAsync(host, port, cancel.Token).ConfigureAwait(false);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionRefused)
        {
            // The host answered with a reset: it is there.
        }
        catch (Exception)
        {
            return -1;
        }
        return (int)Math.Min(watch.ElapsedMilliseconds, int.MaxValue);
    }
}
