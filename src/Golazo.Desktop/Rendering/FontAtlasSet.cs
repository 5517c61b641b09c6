using Golazo.Engine.UI.Typography;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Glyph atlases of the UI font, one per face and pixel size bucket, loaded on first use with every
/// codepoint the interface and the content need (Raylib loads only ASCII unless told). Each text is drawn
/// from the smallest atlas at least as large as its size on screen, so it stays crisp at any window size.
/// </summary>
internal sealed unsafe class FontAtlasSet : IDisposable
{
    // About 12 % apart: a glyph is never drawn at less than 89 % of its atlas size, so it stays sharp.
    private static readonly int[] Buckets = { 12, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 43, 48, 54, 60, 68, 76, 86, 96, 108, 122, 138, 156, 176, 200 };

    private readonly FontPair fonts;
    private readonly int[] codepoints;
    private readonly Action<string> warn;
    private readonly Atlas?[] atlases = new Atlas?[Buckets.Length * 2];
    private readonly HashSet<int> reportedMissing = new();

    public FontAtlasSet(FontPair fonts, int[] codepoints, Action<string> warn)
    {
        this.fonts = fonts;
        this.codepoints = codepoints;
        this.warn = warn;
    }

    public sealed class Atlas
    {
        public Font Font;
        public int BaseSize;
        public int Padding;
        /// <summary>Glyph index by codepoint for the basic plane; -1 when the atlas lacks it.</summary>
        public short[] Index = new short[0x10000];
        public int Fallback;
    }

    public Atlas Get(bool bold, float pixelSize)
    {
        int b = 0;
        while (b < Buckets.Length - 1 && Buckets[b] < pixelSize * 0.99f) b++;
        int slot = b * 2 + (bold ? 1 : 0);
        return atlases[slot] ??= Load(bold ? fonts.BoldPath : fonts.RegularPath, Buckets[b]);
    }

    /// <summary>Glyph index for a codepoint, or the atlas's '?' (reported once) when the font lacks it.</summary>
    public int GlyphIndex(Atlas atlas, int codepoint)
    {
        int i = (uint)codepoint < 0x10000 ? atlas.Index[codepoint] : -1;
        if (i >= 0) return i;
        if (reportedMissing.Add(codepoint))
            warn($"UI font has no glyph for U+{codepoint:X4}; drawn as '?'");
        return atlas.Fallback;
    }

    private Atlas Load(string path, int size)
    {
        Font font = default;
        if (!string.IsNullOrEmpty(path))
        {
            font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                warn($"could not load UI font {path} at {size}px; using Raylib's built-in font");
                font = default;
            }
        }
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        var atlas = new Atlas { Font = font, BaseSize = font.BaseSize, Padding = font.GlyphPadding };
        Array.Fill(atlas.Index, (short)-1);
        for (int g = 0; g < font.GlyphCount; g++)
        {
            int cp = font.Glyphs[g].Value;
            if ((uint)cp < 0x10000 && atlas.Index[cp] < 0) atlas.Index[cp] = (short)g;
        }
        atlas.Fallback = Math.Max(0, (int)atlas.Index['?']);
        return atlas;
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } a && a.Font.Texture.Id != defaultId) Raylib.UnloadFont(a.Font);
            atlases[i] = null;
        }
    }
}
