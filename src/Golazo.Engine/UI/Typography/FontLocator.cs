using System.Diagnostics;

namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Finds the UI's TrueType faces: the NAME_FONT / NAME_FONT_BOLD variables, NAME being the game's data
/// folder name in capitals (GOLAZO_FONT for Golazo), or <see cref="Override"/>,
/// first, then DejaVu Sans at its usual paths, then fontconfig's match for it. Asking fontconfig starts a
/// process, so it happens only when the usual paths have none, and its answer is kept in the data folder
/// (<see cref="CacheFile"/>): later starts take it from there while those files are still in place.
/// </summary>
public static class FontLocator
{
    private static string s_prefix = Hosting.AppIdentity.Unnamed.FolderName.ToUpperInvariant();

    /// <summary>The variable naming the regular face, after the game's name (<see cref="Application.UseIdentity"/> sets it).</summary>
    public static string FontVariable => s_prefix + "_FONT";

    public static string BoldFontVariable => s_prefix + "_FONT_BOLD";

    internal static void NameVariablesAfter(string folderName) =>
        s_prefix = new string(folderName.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_').ToArray());

    // Debian and Ubuntu, Arch, older Fedora, Fedora, openSUSE, the BSDs.
    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf",
        "/usr/local/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    /// <summary>The file in the data folder that keeps fontconfig's last answer: the regular face's path, then the bold one's.</summary>
    public const string CacheFile = "font-paths.txt";

    /// <summary>A setting that wins over everything else: regular face, and optionally a bold one.</summary>
    public static (string Regular, string? Bold)? Override { get; set; }

    /// <summary>Paths of the regular and bold faces, or empty strings when none is found; notes say why.</summary>
    public static (string Regular, string Bold) Resolve(List<string> notes) =>
        Resolve(notes, KnownRegular, KnownBold, FcMatch, Application.persistentDataPath);

    /// <summary><see cref="Resolve(List{string})"/> with the usual paths, fontconfig and the cache's folder given.</summary>
    internal static (string Regular, string Bold) Resolve(List<string> notes, string[] knownRegular, string[] knownBold,
        Func<string, string?> fontconfig, string? cacheFolder)
    {
        string? regular = null, bold = null;
        if (Override is { } o)
        {
            regular = Usable(o.Regular, "font setting", notes);
            bold = o.Bold is null ? regular : Usable(o.Bold, "bold font setting", notes);
        }
        if (regular is null && Environment.GetEnvironmentVariable(FontVariable) is { Length: > 0 } env)
        {
            regular = Usable(env, FontVariable, notes);
            string? envBold = Environment.GetEnvironmentVariable(BoldFontVariable);
            bold = string.IsNullOrEmpty(envBold) ? regular : Usable(envBold, BoldFontVariable, notes) ?? regular;
        }
        // The usual places first, then fontconfig's answer of an earlier start: asking fontconfig starts a
        // process, which a start should not wait for.
        regular ??= knownRegular.FirstOrDefault(File.Exists);
        bold ??= knownBold.FirstOrDefault(File.Exists);
        if (regular is null || bold is null)
        {
            if (Cached(cacheFolder) is { } cached)
            {
                regular ??= cached.Regular;
                bold ??= cached.Bold;
            }
            else
            {
                bool asked = false;
                if (regular is null && Usable(fontconfig("DejaVu Sans"), "fontconfig", notes) is { } r) (regular, asked) = (r, true);
                if (bold is null && Usable(fontconfig("DejaVu Sans:bold"), "fontconfig", notes) is { } b) (bold, asked) = (b, true);
                if (asked && regular is not null && bold is not null) Keep(cacheFolder, regular, bold);
            }
        }
        bold ??= regular;
        if (regular is null) notes.Add($"no TrueType font found (set {FontVariable} to a .ttf file); text uses fallback metrics");
        return (regular ?? "", bold ?? regular ?? "");
    }

    private static string? Usable(string? path, string from, List<string> notes)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (File.Exists(path)) return path;
        notes.Add($"font from {from} not found: {path}");
        return null;
    }

    // The kept answer when both of its faces are still there; anything else is asked again.
    private static (string Regular, string Bold)? Cached(string? folder)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        string path = Path.Combine(folder, CacheFile);
        try
        {
            if (!File.Exists(path)) return null;
            var lines = File.ReadAllLines(path);
            if (lines.Length >= 2 && IsFace(lines[0]) && IsFace(lines[1]) && File.Exists(lines[0]) && File.Exists(lines[1])) return (lines[0], lines[1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static void Keep(string? folder, string regular, string bold)
    {
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllLines(Path.Combine(folder, CacheFile), [regular, bold]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // asked again next time
    }

    private static bool IsFace(string path) =>
        Path.IsPathFullyQualified(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
