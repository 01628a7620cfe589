namespace Ironline.Engine;

/// <summary>
/// Writes a line to standard output or standard error and never throws: a console that is closed, gone or on a
/// full disk loses the line, which is counted, and the game goes on. Every console line of the game goes here.
/// </summary>
public static class ConsoleLine
{
    private static int _dropped;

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
    }
}
