using Golazo.Engine.UI.Typography;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Glyph atlases of the UI font, one per face and pixel size bucket, loaded on first use with every
/// codepoint the interface and the content need (Raylib loads only ASCII unless told). Each text is drawn
/// from an atlas rasterised at its size on screen in whole pixels, so glyphs are never resampled much and
/// stay crisp at any window size; atlases load on first use, so only the sizes on screen cost memory.
/// </summary>
internal sealed unsafe class FontAtlasSet : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 256;

    private readonly FontPair fonts;
    private int[] codepoints;
    private readonly Action<string> warn;
    private readonly Atlas?[] atlases = new Atlas?[(MaxSize + 1) * 2];
    private readonly HashSet<int> reportedMissing = new();
    private bool rebuild;

    /// <summary>Before anything is drawn in a frame: reloads the atlases when new characters came up.</summary>
    public void BeginFrame()
    {
        if (!rebuild) return;
        rebuild = false;
        Rlgl.DrawRenderBatchActive(); // nothing queued may still use a texture we free
        Dispose();
    }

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
        int size = float.IsFinite(pixelSize) ? Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize) : MinSize;
        int slot = size * 2 + (bold ? 1 : 0);
        return atlases[slot] ??= Load(bold ? fonts.BoldPath : fonts.RegularPath, size);
    }

    /// <summary>
    /// Glyph index for a codepoint. A character that was not foreseen (a name typed with a rare letter) but
    /// that the font has is added and the atlases are rebuilt at the start of the next frame; one the font lacks
    /// is drawn as '?' and reported once.
    /// </summary>
    public int GlyphIndex(Atlas atlas, int codepoint)
    {
        int i = (uint)codepoint < 0x10000 ? atlas.Index[codepoint] : -1;
        if (i >= 0) return i;
        if (reportedMissing.Add(codepoint))
        {
            if ((uint)codepoint < 0x10000 && fonts.Regular.HasGlyph(codepoint) && !string.IsNullOrEmpty(fonts.RegularPath))
            {
                codepoints = codepoints.Append(codepoint).Order().ToArray();
                rebuild = true;
            }
            else warn($"UI font has no glyph for U+{codepoint:X4}; drawn as '?'");
        }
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
