namespace Ironline.Engine;

/// <summary>One line of the debug log, kept in the runtime's ring so tests can read it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
