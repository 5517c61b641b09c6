using System.Globalization;
using System.Text.RegularExpressions;

namespace Golazo.Engine;

/// <summary>
/// Appends every log line to a file (the game's log in its data folder), one line each with time and
/// kind, colour tags taken out (the file is read as plain text); an exception's stack follows its line.
/// The file is rotated: a run starts a new one, and so does a file that grows past <see cref="MaxBytes"/>;
/// the older ones are kept beside it as NAME.1.log (the newest) to NAME.<see cref="Kept"/>.log.
/// A file that cannot be written is silently given up: the log must never crash the game.
/// </summary>
public sealed partial class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Older files kept beside the current one.</summary>
    public const int Kept = 3;

    /// <summary>Size past which the current file is set aside and a new one begun.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private readonly long maxBytes;
    private StreamWriter? writer;

    public FileLogSink(string path, long maxBytes = MaxBytes)
    {
        FilePath = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Open();
    }

    public string FilePath { get; }

    /// <summary>The name of the <paramref name="n"/>-th older file (1 the newest).</summary>
    public static string OlderPath(string path, int n) => Path.ChangeExtension(path, "." + n.ToString(CultureInfo.InvariantCulture) + ".log");

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Rotate();
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    // NAME.log → NAME.1.log → … → NAME.{Kept}.log, the oldest dropped.
    private void Rotate()
    {
        if (!File.Exists(FilePath)) return;
        File.Delete(OlderPath(FilePath, Kept));
        for (int n = Kept - 1; n >= 1; n--)
        {
            var older = OlderPath(FilePath, n);
            if (File.Exists(older)) File.Move(older, OlderPath(FilePath, n + 1));
        }
        File.Move(FilePath, OlderPath(FilePath, 1));
    }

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
            writer.WriteLine(StripColours(entry.Message));
            if (entry.Exception is not null) writer.WriteLine(entry.Exception.ToString());
            if (writer.BaseStream.Length > maxBytes)
            {
                writer.Dispose();
                writer = null;
                Open();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    /// <summary>The message without its &lt;color=…&gt; and &lt;/color&gt; tags; other text as written.</summary>
    public static string StripColours(string message) =>
        message.Contains("color", StringComparison.OrdinalIgnoreCase) ? ColorTag().Replace(message, "") : message;

    [GeneratedRegex("<color=[^>]*>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex ColorTag();

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
