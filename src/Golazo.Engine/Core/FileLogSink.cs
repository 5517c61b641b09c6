using System.Globalization;

namespace Golazo.Engine;

/// <summary>
/// Appends log lines, exactly as written, to a file (the game's log in its data folder), one line each with
/// time and kind; an exception's stack follows its line. The previous run's file is kept beside it
/// as NAME.prev.log. A file that cannot be written is silently given up: the log must never crash the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        FilePath = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        if (writer is null) return;
        try
        {
            writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.Write(entry.Type switch
            {
                LogType.Warning => " [warning] ",
                LogType.Error => " [error] ",
                LogType.Exception => " [exception] ",
                _ => " [log] ",
            });
            writer.WriteLine(entry.Message);
            if (entry.Exception is not null) writer.WriteLine(entry.Exception.ToString());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
