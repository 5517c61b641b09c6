using System.Globalization;

namespace Golazo.Engine.Hosting;

/// <summary>
/// The command line: <c>--scene NAME</c>, <c>--frames N</c>, <c>--screenshot FILE</c>,
/// <c>--headless</c>, <c>--data-dir DIR</c>, <c>--verbose</c>. Any other <c>--name [value]</c> (or <c>--name=value</c>)
/// is kept for the game (<see cref="GetOption"/>, <see cref="HasOption"/>): a word that follows an
/// option and does not start with "--" is its value.
/// </summary>
public sealed class HostOptions
{
    public const string Usage =
        "usage: Golazo [--scene NAME] [--frames N] [--screenshot FILE] [--headless] [--data-dir DIR] [--verbose] [--name value ...]";

    private readonly Dictionary<string, string?> extra = new(StringComparer.Ordinal);

    public static HostOptions Empty { get; } = new();

    /// <summary>The options of the running host (empty in tests unless a test sets them).</summary>
    public static HostOptions Current { get; set; } = Empty;

    /// <summary>Scene to open first (a registered path or name).</summary>
    public string? Scene { get; private set; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; private set; }

    /// <summary>Save the window's picture after the last frame (with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Run without a window at a fixed frame time.</summary>
    public bool Headless { get; private set; }

    /// <summary>Every log line on the terminal too (else warnings and errors only), and the window library's own lines.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Data folder in place of the default.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Why the command line was refused; null when it was fine.</summary>
    public string? Error { get; private set; }

    /// <summary>The options the host does not know, by name without the dashes; flags have a null value.</summary>
    public IReadOnlyDictionary<string, string?> Extra => extra;

    public bool HasOption(string name) => extra.ContainsKey(Strip(name));

    public string? GetOption(string name) => extra.TryGetValue(Strip(name), out var v) ? v : null;

    private static string Strip(string name) => name.StartsWith("--", StringComparison.Ordinal) ? name[2..] : name;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count && o.Error is null; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                o.Error = $"unexpected argument '{arg}'";
                break;
            }
            string name = arg[2..];
            string? inline = null;
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }
            string? NextValue()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            string? Required()
            {
                var v = NextValue();
                if (string.IsNullOrWhiteSpace(v)) o.Error = $"--{name} needs a value";
                return v;
            }
            switch (name)
            {
                case "scene":
                    o.Scene = Required();
                    break;
                case "frames":
                    var f = Required();
                    if (f is null) break;
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        o.Error = $"--frames needs a whole number above 0, not '{f}'";
                    else o.Frames = frames;
                    break;
                case "screenshot":
                    o.Screenshot = Required();
                    break;
                case "data-dir":
                    o.DataDir = Required();
                    break;
                case "headless":
                    if (inline is not null) o.Error = "--headless takes no value";
                    o.Headless = true;
                    break;
                case "verbose":
                    if (inline is not null) o.Error = "--verbose takes no value";
                    o.Verbose = true;
                    break;
                default:
                    if (name.Length == 0) { o.Error = $"unexpected argument '{arg}'"; break; }
                    o.extra[name] = NextValue();
                    break;
            }
        }
        return o;
    }
}
