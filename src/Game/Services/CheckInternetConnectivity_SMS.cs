using System.Collections;
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Services;

/// <summary>The connectivity probe: one ping, waited on for at most <see cref="timeOut"/> seconds of frame time.</summary>
public sealed class CheckInternetConnectivity_SMS : Behaviour
{
    /// <summary>Answers slower than this count as offline.</summary>
    public const int SlowPingMilliseconds = 180;

    public static CheckInternetConnectivity_SMS? _instance => ServiceInstances.Current.Probe;

    public float timeOut = 1f;
    public float tempTime;
    public bool busy;

    /// <summary>The host pinged and its time-out; from the services settings.</summary>
    public NetworkPingSettings PingSettings { get; set; } = new();

    /// <summary>Null sends real echoes; tests hand in a fake.</summary>
    public Func<NetworkPingSettings, INetworkPing>? PingFactory { get; set; }

    protected override void Awake() => ServiceInstances.Claim(ref ServiceInstances.Current.Probe, this);

    protected override void OnDestroy() => ServiceInstances.Release(ref ServiceInstances.Current.Probe, this);

    /// <summary>Switching the probe off stops its routine; without this it would stay busy and never probe again.</summary>
    protected override void OnDisable()
    {
        busy = false;
        tempTime = 0f;
    }

    public void CheckInternetConnection(Action<bool, INetworkPing?> callback)
    {
        // A replay sends no echo: the probe's answer only loads ads, and a replay's ads are the recorded answers.
        if (busy || ServiceAnswers.Replaying) return;
        busy = true;
        StartRoutine(CheckConnection(callback));
    }

    /// <summary>
    /// Online is an answer from 0 to 179 ms within the time-out. A 0 ms answer comes from this machine or the
    /// local network, where the house-ad network lives, so it counts as online.
    /// </summary>
    public static bool IsOnline(bool answeredInTime, int pingMilliseconds) =>
        answeredInTime && pingMilliseconds >= 0 && pingMilliseconds < SlowPingMilliseconds;

    private IEnumerator CheckConnection(Action<bool, INetworkPing?> callback)
    {
        INetworkPing? ping = null;
        try
        {
            ping = PingFactory is { } factory ? factory(PingSettings) : new NetworkPing(PingSettings);
        }
        catch (Exception e)
        {
            Log.Info("Exception" + e.Message);
        }

        while (ping is { isDone: false } && tempTime < timeOut)
        {
            tempTime += Time.deltaTime;
            yield return null;
        }

        busy = false;
        bool online = ping is not null && IsOnline(ping.isDone && tempTime < timeOut, ping.time);
        callback(online, ping);
        tempTime = 0f;
    }
}
