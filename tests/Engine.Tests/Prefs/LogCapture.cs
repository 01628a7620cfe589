namespace Ironline.Engine.Tests.Prefs;

/// <summary>A runtime made current on the test's thread so that what the code logs lands in a ring of its own.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Runtime _runtime = new();

    public LogCapture()
    {
        _runtime.Log.EchoToConsole = false;
        _runtime.MakeCurrent();
    }

    public IReadOnlyList<string> Errors => _runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public IReadOnlyList<LogEntry> Entries => _runtime.Log.Entries;

    public void Dispose() => _runtime.Dispose();
}
