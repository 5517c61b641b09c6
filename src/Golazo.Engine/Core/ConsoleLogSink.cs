using System.Text;
using System.Text.RegularExpressions;

namespace Golazo.Engine;

/// <summary>
/// Writes log lines to the console: plain lines to standard output (only when <c>verbose</c>: the log
/// file has them all), warnings and errors to standard error. On a terminal the colour tags are shown
/// as colours; otherwise the text is written as is.
/// </summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    private readonly bool colours;
    private readonly bool verbose;

    public ConsoleLogSink(bool? colours = null, bool verbose = true)
    {
        this.colours = colours ?? (!Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null);
        this.verbose = verbose;
    }

    public void Write(in LogEntry entry)
    {
        if (!verbose && entry.Type == LogType.Log) return;
        var writer = entry.Type == LogType.Log ? Console.Out : Console.Error;
        string prefix = entry.Type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => "",
        };
        string text = colours ? Render(entry.Message) : entry.Message;
        if (colours && entry.Type != LogType.Log)
            text = (entry.Type == LogType.Warning ? "\e[33m" : "\e[31m") + prefix + "\e[0m" + text;
        else
            text = prefix + text;
        writer.WriteLine(text);
        if (entry.Exception is not null) writer.WriteLine(entry.Exception.StackTrace);
    }

    /// <summary>Turns &lt;color=#RRGGBB&gt;…&lt;/color&gt; into 24-bit terminal colours; other tags stay.</summary>
    public static string Render(string message)
    {
        if (!message.Contains("<color", StringComparison.OrdinalIgnoreCase)) return message;
        var sb = new StringBuilder(message.Length + 16);
        int last = 0;
        foreach (Match m in ColorTag().Matches(message))
        {
            sb.Append(message, last, m.Index - last);
            if (m.Groups["close"].Success) sb.Append("\e[0m");
            else
            {
                var hex = m.Groups["hex"].Value;
                int r = Convert.ToInt32(hex[..2], 16), g = Convert.ToInt32(hex[2..4], 16), b = Convert.ToInt32(hex[4..6], 16);
                sb.Append($"\e[38;2;{r};{g};{b}m");
            }
            last = m.Index + m.Length;
        }
        sb.Append(message, last, message.Length - last);
        return sb.ToString();
    }

    [GeneratedRegex("<color=\"?#(?<hex>[0-9A-Fa-f]{6})(?:[0-9A-Fa-f]{2})?\"?>|(?<close></color>)")]
    private static partial Regex ColorTag();
}
