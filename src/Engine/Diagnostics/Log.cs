namespace Ironline.Engine;

/// <summary>The debug log of the running game. Messages are the system's own texts, word for word.</summary>
public static class Log
{
    public static void Debug(string message) => Runtime.CurrentLog.Write(LogLevel.Debug, message);

    public static void Info(string message) => Runtime.CurrentLog.Write(LogLevel.Info, message);

    public static void Warning(string message) => Runtime.CurrentLog.Write(LogLevel.Warning, message);

    public static void Error(string message) => Runtime.CurrentLog.Write(LogLevel.Error, message);
}
