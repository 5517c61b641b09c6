namespace Golazo.Engine;

/// <summary>Where log lines go. Called under the log's lock, from whichever thread logged.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
