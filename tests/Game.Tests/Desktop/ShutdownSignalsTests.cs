/*
 * Checks when ShutdownSignals leaves a signal to the main loop and when it ends the process
 * itself. Signals swaps the real exit and the emergency close for recorders, so the tests can
 * assert what ran and in which order.
 */
using Ironline.Desktop;

namespace Ironline.Game.Tests.Desktop;

public sealed class ShutdownSignalsTests
{
    private readonly List<string> _events = new();
    private readonly ManualResetEventSlim _exited = new();

    private ShutdownSignals Signals()
    {
        var signals = new ShutdownSignals(status =>
        {
            // The exit can come from another thread than the test's, hence the lock; the event is
            // set after the entry is added, so a woken test finds it in the list.
            lock (_events) _events.Add($"exit {status}");
            _exited.Set();
        });
        signals.EmergencyClose = budget =>
        {
            lock (_events) _events.Add($"close within {budget.TotalMilliseconds} ms");
            return true;
        };
        return signals;
    }

    [Fact]
    public void A_first_signal_is_left_to_a_running_loop_and_a_second_ends_at_once_after_closing_the_profile()
    {
        using var signals = Signals();
        signals.LoopStarted();

        signals.Deliver("SIGTERM", 143);
        Assert.Equal("SIGTERM", signals.Received);
        Assert.False(_exited.Wait(TimeSpan.FromMilliseconds(200)));

        signals.Deliver("SIGINT", 130);
        // Checked without waiting: the second Deliver must have closed and exited before it
        // returned.
        Assert.True(_exited.IsSet);
        Assert.Equal(new[] { "close within 500 ms", "exit 130" }, _events);
    }

    [Fact]
    public void A_signal_during_a_start_up_that_never_reaches_the_loop_ends_the_process_after_the_grace()
    {
        using var signals = Signals();
        var sent = DateTime.UtcNow;
        signals.Deliver("SIGTERM", 143);

        // Bounded only so that a broken watchdog fails rather than hangs: a loaded machine may run the end late, never early.
        Assert.True(_exited.Wait(TimeSpan.FromSeconds(60)));
        Assert.True(DateTime.UtcNow - sent >= ShutdownSignals.StartupGrace * 0.9, $"ended {(DateTime.UtcNow - sent).TotalSeconds:0.00} s after the signal");
        Assert.Equal(new[] { "close within 500 ms", "exit 143" }, _events);
    }

    [Fact]
    public void A_start_up_that_reaches_the_loop_within_the_grace_shuts_down_through_the_loop()
    {
        using var signals = Signals();
        signals.Deliver("SIGTERM", 143);
        signals.LoopStarted();

        // Waiting half a second past the grace shows that LoopStarted called off the forced exit.
        Assert.False(_exited.Wait(ShutdownSignals.StartupGrace + TimeSpan.FromSeconds(0.5)));
        Assert.True(signals.Requested);
    }
}
