namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Every codepoint the font atlases must hold: ASCII, Latin-1, the typographic marks Spanish text uses,
/// and whatever else appears in the content's text files, collected at start so a new table never shows
/// a missing glyph. The codepoints seen are marked in a bit table (one bit per codepoint), so a scan of
/// the content costs one pass over its characters.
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

    private const int Codepoints = 0x110000;

    /// <summary>The base set plus every drawable codepoint of the .csv and .txt files under a folder, ascending.</summary>
    public static int[] Collect(string? contentRoot, IEnumerable<string>? moreTexts = null)
    {
        var seen = new ulong[Codepoints / 64];
        for (int c = 0x20; c <= 0x7E; c++) Mark(seen, c);
        for (int c = 0xA0; c <= 0xFF; c++) Mark(seen, c);
        foreach (int c in Extra) Mark(seen, c);
        if (!string.IsNullOrEmpty(contentRoot) && Directory.Exists(contentRoot))
        {
            foreach (string file in Directory.EnumerateFiles(contentRoot, "*.*", SearchOption.AllDirectories))
            {
                if (!file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
                    continue;
                AddText(seen, File.ReadAllText(file));
            }
        }
        if (moreTexts is not null)
            foreach (string t in moreTexts) AddText(seen, t);

        int count = 0;
        foreach (ulong word in seen) count += System.Numerics.BitOperations.PopCount(word);
        var result = new int[count];
        int n = 0;
        for (int w = 0; w < seen.Length; w++)
        {
            for (ulong word = seen[w]; word != 0; word &= word - 1)
                result[n++] = w * 64 + System.Numerics.BitOperations.TrailingZeroCount(word);
        }
        return result;
    }

    private static void Mark(ulong[] seen, int cp) => seen[cp >> 6] |= 1UL << (cp & 63);

    // Drawable codepoints only: no control characters, no byte-order mark, no lone surrogate halves.
    private static void AddText(ulong[] seen, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int cp;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(c)) continue;
            else cp = c;
            if (cp >= 0x20 && !(cp >= 0x7F && cp < 0xA0) && cp != 0xFEFF) Mark(seen, cp);
        }
    }
}
