using System.Runtime.InteropServices;
using Ironline.Engine;

namespace Ironline.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a request the frame loop sees at its next turn, so a signal ends the game
/// through the same clean shutdown as closing the window instead of killing it mid-frame. Stopping must work
/// even when the loop cannot turn: a second signal, or a first one while start-up has not reached the loop
/// within <see cref="StartupGrace"/>, ends the process at once after a best-effort close of the profile.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    public static readonly TimeSpan StartupGrace = TimeSpan.FromSeconds(2);

    /// <summary>How long a forced end waits for the profile to close before it goes anyway.</summary>
    public static readonly TimeSpan CloseBudget = TimeSpan.FromMilliseconds(500);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<int> _exit;
    private readonly ManualResetEventSlim _loopRunning = new();
    private readonly object _gate = new();
    private volatile string? _received;
    private bool _forcing;

    public ShutdownSignals() : this(Environment.Exit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Platforms without POSIX signals still end through the window's close button.
            }
        }
    }

    /// <summary>Signals delivered through <see cref="Deliver"/> only, ending the process through <paramref name="exit"/> (tests).</summary>
    internal ShutdownSignals(Action<int> exit) => _exit = exit;

    /// <summary>The name of the signal that asked the game to end, or null.</summary>
    public string? Received => _received;

    public bool Requested => _received is not null;

    /// <summary>Closes the profile from the signal's thread when the process must end without the loop; set once the profile is open.</summary>
    public Func<TimeSpan, bool>? EmergencyClose { get; set; }

    /// <summary>The frame loop is turning: from now on a first signal is left to it.</summary>
    public void LoopStarted() => _loopRunning.Set();

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Deliver(context.Signal.ToString(), 128 + SignalNumber(context.Signal));
    }

    /// <summary>A signal arrived; <paramref name="exitStatus"/> is the status of a forced end.</summary>
    internal void Deliver(string name, int exitStatus)
    {
        bool first;
        lock (_gate)
        {
            first = _received is null;
            _received ??= name;
        }
        if (!first)
        {
            ForceExit($"{name} again", exitStatus);
            return;
        }
        if (_loopRunning.IsSet) return;
        // Start-up may be stuck (a stalled mount, a hung device): give it a moment to reach the loop, then stop anyway.
        var watchdog = new Thread(() =>
        {
            if (!_loopRunning.Wait(StartupGrace)) ForceExit($"{name} during a start-up that did not finish within {StartupGrace.TotalSeconds:0} s", exitStatus);
        })
        { IsBackground = true, Name = "Start-up watchdog" };
        watchdog.Start();
    }

    private void ForceExit(string why, int exitStatus)
    {
        lock (_gate)
        {
            if (_forcing) return;
            _forcing = true;
        }
        bool closed = true;
        try
        {
            if (EmergencyClose is { } close) closed = close(CloseBudget);
        }
        catch (Exception e)
        {
            // Best effort: committed writes are in the file whatever happens here.
            ConsoleLine.Error($"Ironline: closing the profile failed ({e.Message}).");
            closed = false;
        }
        ConsoleLine.Error($"Ironline: {why}; ending at once{(closed ? "" : " without closing the profile (it was busy)")}.");
        _exit(exitStatus);
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
