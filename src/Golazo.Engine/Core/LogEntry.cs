namespace Golazo.Engine;

/// <summary>One line of the log: the message exactly as written (colour tags included).</summary>
/// <param name="Type">Plain line, warning, error or exception.</param>
/// <param name="Message">The text as written; for an exception, "Type: message".</param>
/// <param name="Exception">The exception of <see cref="Debug.LogException(System.Exception, Object?)"/>.</param>
/// <param name="Context">Name of the object the line is about, if any.</param>
public readonly record struct LogEntry(LogType Type, string Message, Exception? Exception = null, string? Context = null)
{
    public bool IsError => Type is LogType.Error or LogType.Exception;
}
