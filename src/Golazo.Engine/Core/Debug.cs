namespace Golazo.Engine;

/// <summary>
/// The log. Messages are passed to every sink exactly as written, colour tags such as
/// "&lt;color=#FFFF77&gt;FIREBASE READING&lt;/color&gt;: " included. Safe to call from any thread.
/// The hosts add the console and the log file; tests add a <see cref="CapturingLogSink"/>.
/// </summary>
public static class Debug
{
    private static readonly object s_gate = new();
    private static ILogSink[] s_sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_gate) s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    internal static void ClearSinks()
    {
        ILogSink[] old;
        lock (s_gate)
        {
            old = s_sinks;
            s_sinks = Array.Empty<ILogSink>();
        }
        foreach (var s in old) (s as IDisposable)?.Dispose();
    }

    public static void Log(object? message) => Write(LogType.Log, message, null);
    public static void Log(object? message, Object? context) => Write(LogType.Log, message, context);
    public static void LogWarning(object? message) => Write(LogType.Warning, message, null);
    public static void LogWarning(object? message, Object? context) => Write(LogType.Warning, message, context);
    public static void LogError(object? message) => Write(LogType.Error, message, null);
    public static void LogError(object? message, Object? context) => Write(LogType.Error, message, context);

    /// <summary>Logs an error line as written, with the exception that caused it attached for its stack.</summary>
    public static void LogError(object? message, Exception cause)
    {
        ArgumentNullException.ThrowIfNull(cause);
        Dispatch(new LogEntry(LogType.Error, message?.ToString() ?? "Null", cause, null));
    }
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(format, args), null);
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(format, args), null);
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(format, args), null);

    /// <summary>Logs an exception as an error line "Type: message", the exception attached for its stack.</summary>
    public static void LogException(Exception exception, Object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Dispatch(new LogEntry(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception, ContextName(context)));
    }

    private static void Write(LogType type, object? message, Object? context)
        => Dispatch(new LogEntry(type, message?.ToString() ?? "Null", null, ContextName(context)));

    private static string? ContextName(Object? context) => context is null ? null : context.name;

    private static void Dispatch(in LogEntry entry)
    {
        lock (s_gate)
        {
            foreach (var sink in s_sinks)
            {
                try { sink.Write(entry); }
                catch { /* a broken sink must not take the game down, nor the other sinks */ }
            }
        }
    }
}
