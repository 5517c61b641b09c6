using System.Diagnostics;
using System.Globalization;

namespace Golazo.Engine.Hosting;

/// <summary>
/// <c>--frame-log FILE</c>: one header line, then one tab-separated line per frame: the frame number,
/// the frame's total, update, draw-call and present times in milliseconds, the garbage collections of
/// each generation so far, and the bytes the main thread has allocated so far. Writing a line allocates
/// nothing, so the log does not disturb what it measures.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame\ttotal_ms\tupdate_ms\tdraw_ms\tpresent_ms\tgc0\tgc1\tgc2\tallocated_bytes";

    private readonly StreamWriter writer;
    private readonly char[] line = new char[256];

    private FrameLog(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>The log the options ask for, or null; a file that cannot be made is logged and skipped.</summary>
    public static FrameLog? Open(HostOptions options)
    {
        if (options.GetOption("frame-log") is not { Length: > 0 } path) return null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new FrameLog(new StreamWriter(full, append: false, new System.Text.UTF8Encoding(false), 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"--frame-log: {path} cannot be written ({e.Message}); no frame log this run.");
            return null;
        }
    }

    /// <summary>Milliseconds between two <see cref="Stopwatch.GetTimestamp"/> readings.</summary>
    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Write(int frame, double totalMs, double updateMs, double drawMs, double presentMs)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var span = line.AsSpan();
        int n = 0;
        Append(span, ref n, frame);
        Append(span, ref n, totalMs);
        Append(span, ref n, updateMs);
        Append(span, ref n, drawMs);
        Append(span, ref n, presentMs);
        Append(span, ref n, GC.CollectionCount(0));
        Append(span, ref n, GC.CollectionCount(1));
        Append(span, ref n, GC.CollectionCount(2));
        Append(span, ref n, allocated);
        span[n - 1] = '\n'; // the last tab ends the line
        writer.Write(line, 0, n);
    }

    private static void Append(Span<char> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = '\t';
    }

    private static void Append(Span<char> span, ref int n, double value)
    {
        value.TryFormat(span[n..], out int written, "0.000", CultureInfo.InvariantCulture);
        n += written;
        span[n++] = '\t';
    }

    public void Dispose() => writer.Dispose();
}
