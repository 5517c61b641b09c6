using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.UI;

/// <summary>
/// The one UI typeface (regular and bold), found once per process through <see cref="FontLocator"/>.
/// Texts are measured with these metrics everywhere, so layout is the same with and without a window.
/// </summary>
public static class UiFonts
{
    private static FontPair? s_Fonts;
    private static readonly object s_Lock = new();

    public static FontPair Current
    {
        get
        {
            if (s_Fonts is not null) return s_Fonts;
            lock (s_Lock) return s_Fonts ??= Load();
        }
    }

    /// <summary>Uses these faces from now on (a setting, or a test); null finds them again.</summary>
    public static void Use(FontPair? fonts)
    {
        lock (s_Lock) s_Fonts = fonts;
    }

    private static FontPair Load()
    {
        var notes = new List<string>();
        var (regularPath, boldPath) = FontLocator.Resolve(notes);
        foreach (var note in notes) Debug.LogWarning("UI font: " + note);
        var regular = Read(regularPath, ref regularPath);
        var bold = boldPath == regularPath ? regular : Read(boldPath, ref boldPath);
        return new FontPair(regular, bold, regularPath, boldPath);
    }

    private static TrueTypeMetrics Read(string path, ref string usedPath)
    {
        if (string.IsNullOrEmpty(path)) return TrueTypeMetrics.Fallback();
        try
        {
            return TrueTypeMetrics.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"UI font: cannot read {path} ({e.Message}); text uses fallback metrics");
            usedPath = "";
            return TrueTypeMetrics.Fallback();
        }
    }
}
