namespace Golazo.Engine;

/// <summary>Keeps every line, for tests to assert on.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    /// <summary>A copy of the lines so far, in order.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    /// <summary>The messages so far, in order.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (entries)
            {
                var messages = new string[entries.Count];
                for (int i = 0; i < messages.Length; i++) messages[i] = entries[i].Message;
                return messages;
            }
        }
    }

    /// <summary>The lines logged as errors or exceptions.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get { lock (entries) return entries.Where(e => e.IsError).ToArray(); }
    }

    public IReadOnlyList<LogEntry> Warnings
    {
        get { lock (entries) return entries.Where(e => e.Type == LogType.Warning).ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (entries) return entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
