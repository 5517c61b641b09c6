/*
 * Severity of a log line; LogEntry.IsError covers Error and Exception.
 */
namespace Golazo.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
