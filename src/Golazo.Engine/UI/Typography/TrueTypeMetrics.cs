/*
 * Turns the bytes of a font file into two lookups, codepoint to glyph and glyph to pen advance,
 * which Advance combines to measure text. Load and Parse lead to ParseCore, which finds the
 * tables, reads the vertical extent and the advances, builds the instance and then has ReadCmap
 * fill its glyph maps from one character map. Fallback builds the same structure by hand, without
 * a file. Glyph 0 means "no glyph" throughout, yet it still has an advance, so unmapped text keeps
 * a width.
 */
using System.Buffers.Binary;

namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Horizontal metrics read straight from a TrueType file (cmap, head, hhea, hmtx), so text is measured
/// and wrapped the same way with or without a window. Sizes follow the renderer's convention: a font
/// size is the distance from ascender to descender, so one line at size s is s units tall.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed directly by codepoint; entries that no character map sets stay 0.
    /// </summary>
    private readonly ushort[] bmpGlyphs = new ushort[0x10000];
    /// <summary>
    /// Codepoints from 0x10000 up, filled only by ReadFormat12.
    /// </summary>
    private readonly Dictionary<int, ushort> astralGlyphs = new();
    /// <summary>
    /// Advances in font units by glyph index. It can be shorter than the font's glyph count but is
    /// never empty, which Advance relies on.
    /// </summary>
    private readonly ushort[] advances;
    /// <summary>
    /// Ascender minus descender in font units, always positive; it is the divisor that makes a line
    /// at size s exactly s tall.
    /// </summary>
    private readonly float emHeight;

    /// <summary>Where the metrics came from (a file path, or "fallback").</summary>
    public string Source { get; }

    /// <summary>Ascender as a fraction of the font size: where the baseline sits below the line's top.</summary>
    public float Ascent { get; }

    private TrueTypeMetrics(string source, ushort[] advances, float emHeight, float ascent)
    {
        Source = source;
        this.advances = advances;
        this.emHeight = emHeight;
        Ascent = ascent;
    }

    /// <summary>Reads a .ttf file; throws <see cref="InvalidDataException"/> when it is not one we can read.</summary>
    public static TrueTypeMetrics Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>
    /// A slice or read past the end of the data throws a range exception, which becomes
    /// InvalidDataException here. The parsing code therefore needs few length checks, and UiFonts
    /// can catch that type and use the fallback.
    /// </summary>
    public static TrueTypeMetrics Parse(byte[] data, string source)
    {
        try
        {
            return ParseCore(data, source);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{source}: truncated or malformed TrueType file", e);
        }
    }

    /// <summary>Metrics of a plain monospaced face, for when no font file can be found.</summary>
    public static TrueTypeMetrics Fallback()
    {
        // Both glyphs advance 1200 of 2000 units, so each character is 0.6 of the font size wide:
        // 12 at size 20.
        var m = new TrueTypeMetrics("fallback", new ushort[] { 1200, 1200 }, 2000f, 0.8f);
        for (int cp = 32; cp < 0x10000; cp++) m.bmpGlyphs[cp] = 1;
        return m;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast turns a negative codepoint into a huge number, so it misses the array
        // and ends as glyph 0.
        if ((uint)codepoint < 0x10000) return bmpGlyphs[codepoint];
        return astralGlyphs.TryGetValue(codepoint, out ushort g) ? g : 0;
    }

    /// <summary>Pen advance of one codepoint at a font size.</summary>
    public float Advance(int codepoint, float size)
    {
        int g = GlyphIndex(codepoint);
        // Glyphs past the end of the table share its last advance: with 3 entries, glyph 7 uses
        // entry 2.
        ushort units = advances[Math.Min(g, advances.Length - 1)];
        return units * size / emHeight;
    }

    private static TrueTypeMetrics ParseCore(byte[] data, string source)
    {
        var span = data.AsSpan();
        if (span.Length < 12) throw new InvalidDataException($"{source}: not a TrueType file");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
            throw new InvalidDataException($"{source}: not a TrueType file");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1, head = -1, hhea = -1, hmtx = -1;
        for (int t = 0; t < numTables; t++)
        {
            // Directory records are 16 bytes each after a 12-byte header, with the tag at 0 and
            // the table's offset at 8.
            var rec = span.Slice(12 + t * 16, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            switch (System.Text.Encoding.ASCII.GetString(rec[..4]))
            {
                case "cmap": cmap = offset; break;
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
            }
        }
        if (cmap < 0 || head < 0 || hhea < 0 || hmtx < 0)
            throw new InvalidDataException($"{source}: missing cmap, head, hhea or hmtx table");

        short ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        short descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        int numHMetrics = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        if (numHMetrics == 0) throw new InvalidDataException($"{source}: no horizontal metrics");
        var advances = new ushort[numHMetrics];
        // Entries are 4 bytes apart because a side bearing, not needed here, follows each advance.
        for (int g = 0; g < numHMetrics; g++)
            advances[g] = BinaryPrimitives.ReadUInt16BigEndian(span[(hmtx + g * 4)..]);
        // The descender is normally negative, so subtracting it adds: 1900 and -500 give 2400, and
        // an ascent of about 0.79.
        float emHeight = ascender - descender;
        if (emHeight <= 0) throw new InvalidDataException($"{source}: bad ascender/descender");

        var metrics = new TrueTypeMetrics(source, advances, emHeight, ascender / emHeight);
        metrics.ReadCmap(span, cmap, source);
        return metrics;
    }

    private void ReadCmap(ReadOnlySpan<byte> span, int cmap, string source)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        int best4 = -1, best12 = -1;
        for (int r = 0; r < count; r++)
        {
            var rec = span[(cmap + 4 + r * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Subtable offsets count from the start of cmap, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 4 && best4 < 0) best4 = offset;
            if (format == 12 && best12 < 0) best12 = offset;
        }
        // Format 12 is preferred because format 4 cannot map codepoints above 0xFFFF. Within a
        // format, the first Unicode subtable wins.
        if (best12 >= 0) ReadFormat12(span, best12);
        else if (best4 >= 0) ReadFormat4(span, best4);
        else throw new InvalidDataException($"{source}: no Unicode character map");
    }

    private void ReadFormat4(ReadOnlySpan<byte> span, int at)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(span[(at + 6)..]);
        // Four parallel arrays, each segX2 bytes long; the extra 2 skips a padding word after the
        // end codes. With at 100 and segX2 6 (three segments), they start at 114, 122, 128 and
        // 134.
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + s * 2)..]);
            int roPos = rangeOffsets + s * 2;
            int ro = BinaryPrimitives.ReadUInt16BigEndian(span[roPos..]);
            // Stopping before 0xFFFF leaves out the table's closing sentinel segment.
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int g;
                // The sum wraps at 16 bits, so a delta of -29 maps codepoint 65 to glyph 36.
                if (ro == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file: roPos 1000,
                    // ro 20 and the fourth character of the segment read at 1026.
                    int gi = BinaryPrimitives.ReadUInt16BigEndian(span[(roPos + ro + (c - start) * 2)..]);
                    // A stored 0 means no glyph and must not have the delta added.
                    g = gi == 0 ? 0 : (gi + delta) & 0xFFFF;
                }
                bmpGlyphs[c] = (ushort)g;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> span, int at)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(span[(at + 12)..]);
        for (uint k = 0; k < groups; k++)
        {
            var grp = span[(at + 16 + (int)k * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(grp);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
            // The cap at the last Unicode codepoint bounds the loop whatever end the file gives,
            // and keeps c from wrapping round.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyphs run in step with codepoints: a group starting at 0x1F600 with glyph 500
                // gives 0x1F602 glyph 502.
                ushort g = (ushort)(glyph + (c - start));
                if (c < 0x10000) bmpGlyphs[c] = g;
                else astralGlyphs[(int)c] = g;
            }
        }
    }
}
