using System.Runtime.InteropServices;

namespace Ironline.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a request the frame loop sees at its next turn, so a signal ends
/// the game through the same clean shutdown as closing the window instead of killing it mid-frame.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public ShutdownSignals()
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

    /// <summary>The name of the signal that asked the game to end, or null.</summary>
    public string? Received => _received;

    public bool Requested => _received is not null;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received ??= context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
