namespace Golazo.Engine.UI.Typography;

/// <summary>
/// Wraps, aligns and (for best fit) sizes a text inside a rect. Kept by its label and rebuilt only when
/// the text, the settings or the rect change, so a steady frame does no layout work and allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private LaidGlyph[] glyphs = new LaidGlyph[64];
    private Line[] lines = new Line[8];
    private int lineCount;
    private bool allBold;

    public int GlyphCount { get; private set; }
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);

    /// <summary>The size used: the label's size, or the one best fit chose.</summary>
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public int LineCount => lineCount;

    /// <summary>Width of the longest line and height of the block, in canvas units.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    private struct Line
    {
        public int Start, End; // End excludes trailing spaces
        public float Width;
    }

    public void Build(RichTextBuffer text, FontPair fonts, in TextLayoutSettings s, float rectWidth, float rectHeight, bool allBold = false)
    {
        this.allBold = allBold;
        float size = s.FontSize;
        if (s.BestFit)
        {
            int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
            // Largest size that fits: binary search, since a bigger size never needs fewer lines.
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (BreakLines(text, fonts, mid, s, rectWidth, rectHeight)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        BreakLines(text, fonts, size, s, rectWidth, rectHeight);
        Place(text, fonts, size, s, rectWidth, rectHeight);
    }

    /// <summary>Splits into lines at this size; true when the block fits the rect.</summary>
    private bool BreakLines(RichTextBuffer text, FontPair fonts, float size, in TextLayoutSettings s, float rectWidth, float rectHeight)
    {
        lineCount = 0;
        var cps = text.Codepoints;
        var styles = text.Styles;
        bool brokeWord = false;
        float maxWidth = 0;
        int start = 0;
        float x = 0;
        int lastSpace = -1; // index of the last space on the current line
        int i = 0;
        while (i < cps.Length)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                maxWidth = MathF.Max(maxWidth, AddLine(text, fonts, size, start, i));
                start = i + 1; x = 0; lastSpace = -1; i++;
                continue;
            }
            float adv = fonts.For(allBold || styles[i].Bold).Advance(cp, size);
            if (s.Wrap && cp != ' ' && x + adv > rectWidth + 0.01f && i > start)
            {
                int breakAt;
                if (lastSpace >= start) breakAt = lastSpace;
                else { breakAt = i; brokeWord = true; }
                maxWidth = MathF.Max(maxWidth, AddLine(text, fonts, size, start, breakAt));
                // The next line begins after the spaces at the break.
                int next = breakAt;
                while (next < cps.Length && cps[next] == ' ') next++;
                start = next; x = 0; lastSpace = -1; i = next;
                continue;
            }
            if (cp == ' ') lastSpace = i;
            x += adv;
            i++;
        }
        maxWidth = MathF.Max(maxWidth, AddLine(text, fonts, size, start, cps.Length));

        float lineHeight = size * s.LineSpacing;
        float height = lineCount == 0 ? 0 : (lineCount - 1) * lineHeight + size;
        Width = maxWidth;
        Height = height;
        bool fitsHeight = height <= rectHeight + 0.01f;
        bool fitsWidth = s.Wrap ? !brokeWord : maxWidth <= rectWidth + 0.01f;
        return fitsHeight && fitsWidth;
    }

    private float AddLine(RichTextBuffer text, FontPair fonts, float size, int start, int end)
    {
        var cps = text.Codepoints;
        var styles = text.Styles;
        while (end > start && cps[end - 1] == ' ') end--;
        float w = 0;
        for (int k = start; k < end; k++) w += fonts.For(allBold || styles[k].Bold).Advance(cps[k], size);
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = end, Width = w };
        return w;
    }

    private void Place(RichTextBuffer text, FontPair fonts, float size, in TextLayoutSettings s, float rectWidth, float rectHeight)
    {
        FontSize = size;
        LineHeight = size * s.LineSpacing;
        GlyphCount = 0;
        var cps = text.Codepoints;
        var styles = text.Styles;
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        float top = row switch
        {
            0 => 0,
            1 => (rectHeight - Height) * 0.5f,
            _ => rectHeight - Height,
        };
        for (int l = 0; l < lineCount; l++)
        {
            ref Line line = ref lines[l];
            float y = top + l * LineHeight;
            if (s.VerticalOverflow == VerticalWrapMode.Truncate && (y < -0.01f || y + size > rectHeight + 0.01f))
                continue;
            float x = column switch
            {
                0 => 0,
                1 => (rectWidth - line.Width) * 0.5f,
                _ => rectWidth - line.Width,
            };
            for (int k = line.Start; k < line.End; k++)
            {
                float adv = fonts.For(allBold || styles[k].Bold).Advance(cps[k], size);
                if (cps[k] != ' ')
                {
                    if (GlyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    glyphs[GlyphCount++] = new LaidGlyph { Codepoint = cps[k], X = x, Y = y, Advance = adv, Index = k };
                }
                x += adv;
            }
        }
    }

    /// <summary>The link under a point of the rect (top-left origin, y down), or -1.</summary>
    public int LinkAt(RichTextBuffer text, float x, float y)
    {
        var styles = text.Styles;
        foreach (ref readonly var g in Glyphs)
        {
            if (x >= g.X && x <= g.X + g.Advance && y >= g.Y && y <= g.Y + LineHeight && g.Index < styles.Length)
            {
                int link = styles[g.Index].Link;
                if (link >= 0) return link;
            }
        }
        return -1;
    }
}
