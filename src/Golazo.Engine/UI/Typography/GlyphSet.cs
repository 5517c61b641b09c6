namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Every codepoint the font atlases must hold: ASCII, Latin-1, the typographic marks Spanish text uses,
/// and whatever else appears in the content's text files, collected at start so a new table never shows
/// a missing glyph.
/// </summary>
public static class GlyphSet
{
    private static readonly int[] Extra =
    {
        0x20AC, // €
        0x2018, 0x2019, 0x201C, 0x201D, // ‘ ’ “ ”
        0x2013, 0x2014, 0x2026, 0x2022, // – — … •
        0x00B7, 0x2122, 0xFFFD,
    };

    /// <summary>The base set the interface itself needs, without content.</summary>
    public static SortedSet<int> Base()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        foreach (int c in Extra) set.Add(c);
        return set;
    }

    /// <summary>The base set plus every drawable codepoint of the .csv and .txt files under a folder.</summary>
    public static int[] Collect(string? contentRoot, IEnumerable<string>? moreTexts = null)
    {
        var set = Base();
        if (!string.IsNullOrEmpty(contentRoot) && Directory.Exists(contentRoot))
        {
            foreach (string file in Directory.EnumerateFiles(contentRoot, "*.*", SearchOption.AllDirectories))
            {
                if (!file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
                    continue;
                AddText(set, File.ReadAllText(file));
            }
        }
        if (moreTexts is not null)
            foreach (string t in moreTexts) AddText(set, t);
        return set.ToArray();
    }

    public static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(text[i])) continue;
            else cp = text[i];
            if (cp >= 0x20 && !(cp >= 0x7F && cp < 0xA0) && cp != 0xFEFF) set.Add(cp);
        }
    }
}
