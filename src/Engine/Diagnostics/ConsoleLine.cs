namespace Ironline.Engine;

/// <summary>
/// Writes a line to standard output or standard error and never throws: a console that is closed, gone or on a
/// full disk loses the line, which is counted, and the game goes on. Every console line of the game goes here,
/// and to the <see cref="File"/> when the host keeps one.
/// </summary>
public static class ConsoleLine
{
    private static int _dropped;
    private static LogFile? _file;

    /// <summary>The log file every line is copied to, whether or not the console took it; null for none.</summary>
    public static LogFile? File
    {
        get => Volatile.Read(ref _file);
        set => Volatile.Write(ref _file, value);
    }

    /// <summary>Lines that could not be written since the process started.</summary>
    public static int Dropped => Volatile.Read(ref _dropped);

    public static void Out(string line) => Write(error: false, line);

    public static void Error(string line) => Write(error: true, line);

    private static void Write(bool error, string line)
    {
        try
        {
            (error ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Interlocked.Increment(ref _dropped);
        }
        File?.WriteLine(line);
    }
}
