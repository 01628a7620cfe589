/*
 * Tests how the connectivity probe judges a ping, times out, repeats and recovers. Each harness
 * sends one probe as it starts, through a fake source that counts the pings and fixes their
 * answer. The tests then step time and read the probe's busy flag, the facade's online flag and
 * the log.
 */
namespace Ironline.Game.Tests.Services;

public class ConnectivityProbeTests
{
    [Theory]
    [InlineData(0, true)]     // this machine or the local network: the house-ad network lives there
    [InlineData(1, true)]
    [InlineData(179, true)]
    [InlineData(180, false)]
    [InlineData(900, false)]
    [InlineData(-1, false)]   // no answer
    public void A_ping_answer_counts_as_online_from_0_to_179_ms(int pingMs, bool online)
    {
        using var game = new ServiceHarness(new FakePingSource(pingMs));
        Assert.Equal(online, game.Ads.GlobalPingFlag);
        Assert.True(game.Host.Log.Contains(online ? "Net available" : "Net no available"));
    }

    [Fact]
    public void A_ping_that_never_answers_is_offline_after_the_time_out_and_only_one_probe_runs_at_a_time()
    {
        using var game = new ServiceHarness(new FakePingSource(null));
        var probe = game.Ads.cic!;
        Assert.True(probe.busy);
        // The start-up probe is still waiting, so this request must be dropped: its callback would
        // throw, and the count of sent pings stays at one.
        probe.CheckInternetConnection((_, _) => throw new InvalidOperationException("a second probe ran"));
        Assert.Equal(1, game.Ping.Sent);

        game.Run(0.9f);
        Assert.True(probe.busy);
        Assert.False(game.Host.Log.Contains("Net no available"));
        // Still busy at 0.9 s and finished by 1.1 s, so the time-out falls between the two.
        game.Run(0.2f);
        Assert.False(probe.busy);
        Assert.Equal(0f, probe.tempTime);
        Assert.True(game.Host.Log.Contains("Net no available"));
        Assert.False(game.Ads.GlobalPingFlag);
    }

    [Fact]
    public void The_probe_keeps_cycling_across_scene_loads()
    {
        using var game = new ServiceHarness(new FakePingSource(5));
        game.Load("GameUI");
        game.Load("GamePlay");
        // One probe at start-up and one at about 10 s and 20 s make three; a scene load must
        // neither stop nor restart the cycle.
        game.Run(20.2f);
        Assert.Equal(3, game.Ping.Sent);
    }

    [Fact]
    public void An_extra_probe_request_neither_doubles_nor_ends_the_cycle()
    {
        using var game = new ServiceHarness(new FakePingSource(5));
        game.Run(0.5f);
        game.Ads.CheckInterNetSTV();
        game.Run(0.5f);
        game.Ads.CheckInterNetSTV();
        game.Run(30.5f);
        // The start-up probe and the two extra ones at 0.5 s and 1 s, then one every 10 s after the last: 11, 21, 31.
        Assert.Equal(6, game.Ping.Sent);
    }

    [Fact]
    public void A_probe_switched_off_mid_ping_is_free_to_probe_again()
    {
        using var game = new ServiceHarness(new FakePingSource(null));
        var probe = game.Ads.cic!;
        Assert.True(probe.busy);
        // Switching the object off interrupts the waiting probe. If busy stayed set, every later
        // request would be turned away.
        probe.sceneObject.SetActive(false);
        probe.sceneObject.SetActive(true);
        Assert.False(probe.busy);
        bool answered = false;
        probe.CheckInternetConnection((_, _) => answered = true);
        // This ping never answers either, so the callback is reached through the time-out, within
        // the 1.2 s.
        game.Run(1.2f);
        Assert.True(answered);
    }
}
