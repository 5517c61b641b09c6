using Golazo.Engine.UI.Typography;
using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// Glyph atlases of the UI font, one per face and pixel size bucket, loaded on first use with every
/// codepoint the interface and the content need (Raylib loads only ASCII unless told). Each text is drawn
/// from an atlas rasterised at its size on screen in whole pixels, so glyphs are never resampled much and
/// stay crisp at any window size; atlases load on first use, so only the sizes on screen cost memory.
/// A size first asked for while an atlas of a near size exists (a text growing in a panel's opening
/// tween, a new question's text) is drawn from that one, slightly scaled, while its own atlas is
/// rasterised on a worker thread and uploaded at the start of a later calm frame: no frame waits for one.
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
    private readonly bool[] building = new bool[(MaxSize + 1) * 2];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Built> built = new();
    private readonly Dictionary<string, byte[]> fontFiles = new();
    private int generation;
    private bool rebuild;

    /// <summary>Nearest size ratio an atlas may be drawn at while the exact one is being made.</summary>
    private const float NearRatio = 1.35f;

    private sealed record Built(int Slot, int Generation, int Size, Image Atlas, IntPtr Glyphs, IntPtr Recs, int GlyphCount);

    /// <summary>Before anything is drawn in a frame: reloads the atlases when new characters came up.</summary>
    public void BeginFrame()
    {
        if (!rebuild) return;
        rebuild = false;
        Rlgl.DrawRenderBatchActive(); // nothing queued may still use a texture we free
        Dispose();
        TextureChanges.NoteAll();
    }

    /// <summary>
    /// Before anything is drawn in a frame: uploads the atlases the workers have finished, in a
    /// <paramref name="calm"/> frame (or once one has waited <see cref="TextureCache.MaxWaitFrames"/>),
    /// within what is left of the frame's upload budget after <paramref name="usedMs"/> (the pictures go
    /// first: an atlas has a near one to stand in for it, a picture has none): meanwhile their texts are
    /// drawn from a near atlas, and the uploads stay out of a panel's animation and do not pile up.
    /// </summary>
    public void UploadBuilt(bool calm = true, double usedMs = 0)
    {
        frame++;
        while (built.TryDequeue(out var b)) waiting.Add((b, frame));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < waiting.Count;)
        {
            var (b, since) = waiting[i];
            bool stale = b.Generation != generation;
            if (!stale && (!calm && frame - since < TextureCache.MaxWaitFrames
                || usedMs + System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= TextureCache.UploadBudgetMs))
            {
                i++;
                continue;
            }
            waiting.RemoveAt(i);
            Upload(b);
        }
    }

    private readonly List<(Built Built, int Since)> waiting = new();
    private int frame;

    private void Upload(Built b)
    {
        building[b.Slot] = false;
        var glyphs = (GlyphInfo*)b.Glyphs;
        if (b.Generation != generation || atlases[b.Slot] is not null || glyphs is null)
        {
            FreeBuilt(b);
            return;
        }
        var font = new Font
        {
            BaseSize = b.Size,
            GlyphCount = b.GlyphCount,
            GlyphPadding = AtlasPadding,
            Texture = Raylib.LoadTextureFromImage(b.Atlas),
            Recs = (Rectangle*)b.Recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(b.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[b.Slot] = Index(font);
    }

    // A size with no near atlas to stand in for it: the one waiting for a calm frame, if any, now.
    private Atlas? UploadWaiting(int slot)
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].Built.Slot != slot) continue;
            var b = waiting[i].Built;
            waiting.RemoveAt(i);
            Upload(b);
            return atlases[slot];
        }
        return null;
    }

    private const int AtlasPadding = 4;

    private static void FreeBuilt(Built b)
    {
        if (b.Atlas.Width > 0) Raylib.UnloadImage(b.Atlas);
        if (b.Glyphs != IntPtr.Zero) Raylib.UnloadFontData((GlyphInfo*)b.Glyphs, b.GlyphCount);
        if (b.Recs != IntPtr.Zero) Raylib.MemFree((void*)b.Recs);
    }

    // The exact atlas, rasterised on a worker from the font file's bytes; uploaded by UploadBuilt.
    private void BuildLater(int slot, string path, int size)
    {
        if (building[slot] || string.IsNullOrEmpty(path)) return;
        if (!fontFiles.TryGetValue(path, out var file))
        {
            try { file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
            fontFiles[path] = file;
        }
        building[slot] = true;
        Rasterise(slot, file, size, codepoints, generation);
    }

    // Kept apart from the per-glyph path: a lambda there would allocate its closure on every call.
    private void Rasterise(int slot, byte[] file, int size, int[] cps, int gen)
    {
        Task.Run(() =>
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cp = cps)
                glyphs = Raylib.LoadFontData(data, file.Length, size, cp, cps.Length, FontType.Default);
            if (glyphs is null)
            {
                built.Enqueue(new Built(slot, gen, size, default, IntPtr.Zero, IntPtr.Zero, 0));
                return;
            }
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, AtlasPadding, 0);
            built.Enqueue(new Built(slot, gen, size, image, (IntPtr)glyphs, (IntPtr)recs, cps.Length));
        });
    }

    /// <summary>
    /// The atlas size for a pixel size: exact up to <see cref="ExactUpTo"/> px, where a pixel shows; above,
    /// the nearest of sizes 5 % apart (a glyph scaled by 2.5 % at most looks the same), so a text growing
    /// in a tween does not make an atlas for every pixel size it passes.
    /// </summary>
    internal static int Bucket(int size)
    {
        if (size <= ExactUpTo) return size;
        double steps = Math.Round(Math.Log((double)size / ExactUpTo) / Math.Log(1.05));
        return Math.Min(MaxSize, (int)Math.Round(ExactUpTo * Math.Pow(1.05, steps)));
    }

    private const int ExactUpTo = 24;

    private Atlas? Near(bool bold, int size)
    {
        Atlas? best = null;
        float bestRatio = NearRatio;
        for (int s = MinSize; s <= MaxSize; s++)
        {
            if (atlases[s * 2 + (bold ? 1 : 0)] is not { } a) continue;
            float ratio = s > size ? (float)s / size : (float)size / s;
            if (ratio <= bestRatio)
            {
                bestRatio = ratio;
                best = a;
            }
        }
        return best;
    }

    public FontAtlasSet(FontPair fonts, int[] codepoints, Action<string> warn)
    {
        this.fonts = fonts;
        this.codepoints = codepoints;
        this.warn = warn;
    }

    /// <summary>
    /// Starts rasterising, on workers, the atlases of the usual text sizes at a canvas scale (the game's
    /// texts are 20 to 80 canvas units), so the first scene's texts find theirs, or a near one, ready.
    /// </summary>
    public void Warm(float canvasScale)
    {
        foreach (int units in WarmSizes)
        {
            int size = Bucket(Math.Clamp((int)MathF.Round(units * canvasScale), MinSize, MaxSize));
            foreach (bool bold in new[] { false, true })
            {
                int slot = size * 2 + (bold ? 1 : 0);
                if (atlases[slot] is null) BuildLater(slot, bold ? fonts.BoldPath : fonts.RegularPath, size);
            }
        }
    }

    private static readonly int[] WarmSizes = { 22, 28, 34, 40, 48, 56, 64, 76 };

    public sealed class Atlas
    {
        public Font Font;
        public int BaseSize;
        public int Padding;
        /// <summary>Glyph index by codepoint below <see cref="DirectRange"/>; -1 when the atlas lacks it.</summary>
        public short[] Index = new short[DirectRange];
        /// <summary>Glyph index of the rarer codepoints above <see cref="DirectRange"/>.</summary>
        public Dictionary<int, short>? Rare;
        public int Fallback;
    }

    public Atlas Get(bool bold, float pixelSize)
    {
        int size = Bucket(float.IsFinite(pixelSize) ? Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize) : MinSize);
        int slot = size * 2 + (bold ? 1 : 0);
        if (atlases[slot] is { } exact) return exact;
        string path = bold ? fonts.BoldPath : fonts.RegularPath;
        if (Near(bold, size) is { } near)
        {
            BuildLater(slot, path, size);
            return near;
        }
        return UploadWaiting(slot) ?? (atlases[slot] = Load(path, size));
    }

    /// <summary>
    /// Glyph index for a codepoint. A character that was not foreseen (a name typed with a rare letter) but
    /// that the font has is added and the atlases are rebuilt at the start of the next frame; one the font lacks
    /// is drawn as '?' and reported once.
    /// </summary>
    public int GlyphIndex(Atlas atlas, int codepoint)
    {
        int i = (uint)codepoint < DirectRange ? atlas.Index[codepoint]
            : atlas.Rare is { } rare && rare.TryGetValue(codepoint, out short r) ? r : -1;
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
        return Index(font);
    }

    /// <summary>Codepoints looked up in a plain table: Latin, with its accents (the content's letters).</summary>
    private const int DirectRange = 0x250;

    private static Atlas Index(Font font)
    {
        var atlas = new Atlas { Font = font, BaseSize = font.BaseSize, Padding = font.GlyphPadding };
        Array.Fill(atlas.Index, (short)-1);
        for (int g = 0; g < font.GlyphCount; g++)
        {
            int cp = font.Glyphs[g].Value;
            if ((uint)cp < DirectRange) { if (atlas.Index[cp] < 0) atlas.Index[cp] = (short)g; }
            else (atlas.Rare ??= new Dictionary<int, short>()).TryAdd(cp, (short)g);
        }
        atlas.Fallback = Math.Max(0, (int)atlas.Index['?']);
        return atlas;
    }

    public void Dispose()
    {
        generation++; // atlases still being made belong to the set before this
        foreach (var (b, _) in waiting)
        {
            building[b.Slot] = false;
            FreeBuilt(b);
        }
        waiting.Clear();
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } a && a.Font.Texture.Id != defaultId) Raylib.UnloadFont(a.Font);
            atlases[i] = null;
        }
    }
}
