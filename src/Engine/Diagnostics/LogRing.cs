namespace Ironline.Engine;

/// <summary>
/// The debug log of one runtime: writes to the console (unless muted) and keeps the last
/// <see cref="Capacity"/> lines in memory. Writers may be any thread (SDK callbacks log too). Writing never
/// throws: a console that cannot take a line loses it (see <see cref="ConsoleLine"/>).
/// </summary>
public sealed class LogRing
{
    public const int Capacity = 4096;

    private readonly Queue<LogEntry> _entries = new();
    private readonly object _gate = new();

    /// <summary>When false nothing reaches the console; the ring still records.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>When true debug lines reach the console too; a player's terminal does not show them by default.</summary>
    public bool EchoDebug { get; set; }

    /// <summary>Frame stamped on new lines; the runtime keeps it current.</summary>
    internal int CurrentFrame { get; set; }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, CurrentFrame);
        lock (_gate)
        {
            if (_entries.Count == Capacity) _entries.Dequeue();
            _entries.Enqueue(entry);
        }
        if (!EchoToConsole || (level == LogLevel.Debug && !EchoDebug)) return;
        if (level is LogLevel.Info or LogLevel.Debug) ConsoleLine.Out(message);
        else ConsoleLine.Error($"[{level}] {message}");
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>The last <paramref name="count"/> lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Tail(int count)
    {
        lock (_gate) return _entries.Skip(Math.Max(0, _entries.Count - count)).ToArray();
    }

    public bool Contains(string message)
    {
        lock (_gate) return _entries.Any(e => e.Message == message);
    }

    public bool ContainsFragment(string fragment)
    {
        lock (_gate) return _entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
