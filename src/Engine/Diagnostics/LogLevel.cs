namespace Ironline.Engine;

public enum LogLevel
{
    /// <summary>Development lines: kept in the ring, on the console only when asked for (the desktop's --verbose).</summary>
    Debug,
    Info,
    Warning,
    Error,
}
