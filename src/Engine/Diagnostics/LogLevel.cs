/*
 * Severity of a log line; LogRing echoes Info to standard output, the others to standard error.
 */
namespace Ironline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
