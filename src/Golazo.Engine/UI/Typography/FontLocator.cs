using System.Diagnostics;

namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Finds the UI's TrueType faces: the NAME_FONT / NAME_FONT_BOLD variables, NAME being the game's data
/// folder name in capitals (GOLAZO_FONT for Golazo), or <see cref="Override"/>,
/// first, then DejaVu Sans at its usual paths, then fontconfig's match for it (a subprocess, so only
/// when the usual paths have none).
/// </summary>
public static class FontLocator
{
    private static string s_prefix = Hosting.AppIdentity.Unnamed.FolderName.ToUpperInvariant();

    /// <summary>The variable naming the regular face, after the game's name (<see cref="Application.UseIdentity"/> sets it).</summary>
    public static string FontVariable => s_prefix + "_FONT";

    public static string BoldFontVariable => s_prefix + "_FONT_BOLD";

    internal static void NameVariablesAfter(string folderName) =>
        s_prefix = new string(folderName.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_').ToArray());

    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    /// <summary>A setting that wins over everything else: regular face, and optionally a bold one.</summary>
    public static (string Regular, string? Bold)? Override { get; set; }

    /// <summary>Paths of the regular and bold faces, or empty strings when none is found; notes say why.</summary>
    public static (string Regular, string Bold) Resolve(List<string> notes)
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
        // The usual places first: asking fontconfig starts a process, which a start should not wait for.
        regular ??= KnownRegular.FirstOrDefault(File.Exists) ?? Usable(FcMatch("DejaVu Sans"), "fontconfig", notes);
        bold ??= KnownBold.FirstOrDefault(File.Exists) ?? Usable(FcMatch("DejaVu Sans:bold"), "fontconfig", notes) ?? regular;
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
