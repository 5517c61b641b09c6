using Golazo.Engine.UI;
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.Tests.UI;

public class TextLayoutTests
{
    // The fallback face is monospaced: 0.6 em per character, so size 10 gives 6 units a character.
    private static readonly FontPair Mono = new(TrueTypeMetrics.Fallback(), TrueTypeMetrics.Fallback(), "", "");

    private static TextLayout Lay(string text, float w, float h, float size = 10, TextAnchor align = TextAnchor.UpperLeft,
        bool wrap = true, bool bestFit = false, int min = 1, int max = 100, VerticalWrapMode overflow = VerticalWrapMode.Overflow,
        RichTextBuffer? buffer = null)
    {
        // A caller that looks up links passes its own buffer, because LinkAt needs the one the
        // layout was built from.
        buffer ??= new RichTextBuffer();
        RichTextParser.Parse(text, true, buffer);
        var layout = new TextLayout();
        layout.Build(buffer, Mono, new TextLayoutSettings(size, 1f, align, wrap, bestFit, min, max, overflow), w, h);
        return layout;
    }

    private static string Lines(TextLayout l)
    {
        // Rebuild the visible lines from the glyphs' rows and positions.
        var rows = l.Glyphs.ToArray().GroupBy(g => g.Y).OrderBy(g => g.Key)
            .Select(row =>
            {
                var sb = new System.Text.StringBuilder();
                // Starting at the row's first glyph keeps an alignment indent from being read as
                // leading spaces.
                float x = row.First().X;
                foreach (var g in row.OrderBy(g => g.X))
                {
                    // Spaces have no glyph, so they are recovered from gaps, one for each 6 units.
                    // That step fits size 10 only; the 0.5 absorbs rounding.
                    while (g.X - x > 0.5f) { sb.Append(' '); x += 6; }
                    sb.Append(char.ConvertFromUtf32(g.Codepoint));
                    x = g.X + g.Advance;
                }
                return sb.ToString();
            });
        return string.Join("|", rows);
    }

    [Theory]
    [InlineData("uno dos tres", 45f, true, "uno dos|tres")]
    [InlineData("uno dos tres", 1000f, true, "uno dos tres")]
    [InlineData("uno dos tres", 45f, false, "uno dos tres")]
    [InlineData("abcdefghij", 30f, true, "abcde|fghij")]            // a word longer than the line breaks by letters
    [InlineData("uno\ndos", 1000f, true, "uno|dos")]
    [InlineData("a<br>b", 1000f, true, "a|b")]
    [InlineData("año   niño", 30f, true, "año|niño")]                // spaces at the break vanish
    public void Lines_break_at_spaces_and_line_breaks(string text, float width, bool wrap, string expected)
    {
        // "uno dos" takes 7 × 6 = 42 of the 45 units and adding " tres" would need 72. A line that
        // fills the width exactly still fits: five letters are 30.
        Assert.Equal(expected, Lines(Lay(text, width, 500, wrap: wrap)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 45f)]
    [InlineData(TextAnchor.LowerRight, 70f, 90f)]
    [InlineData(TextAnchor.UpperRight, 70f, 0f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor align, float x, float y)
    {
        var l = Lay("hola!", 100, 100, align: align); // 30 wide, 10 tall
        // The block is 30 × 10 in a 100 × 100 rect, so centring leaves (100 - 30) / 2 = 35 and
        // (100 - 10) / 2 = 45, and the far corner leaves 70 and 90.
        Assert.Equal(x, l.Glyphs[0].X, 3);
        Assert.Equal(y, l.Glyphs[0].Y, 3);
    }

    [Theory]
    [InlineData("Gol", 60f, 20f, 20)]        // one line: height limits (20)
    [InlineData("Gol", 36f, 100f, 20)]       // width limits: 3 chars × 0.6 × 20 = 36
    [InlineData("uno dos", 42f, 100f, 23)]   // wrapping onto two lines lets it grow: 3 chars × 0.6 × 23 = 41.4 wide, 46 tall
    [InlineData("Texto larguísimo", 1f, 1f, 8)] // nothing fits: the minimum size
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, int expected)
    {
        var l = Lay(text, w, h, bestFit: true, min: 8, max: 60);
        // Best fit ignores the size of 10 that Lay passes and searches between min and max. In the
        // 42-wide row, 24 would need 3 × 0.6 × 24 = 43.2, so 23 is the answer. When not even the
        // minimum fits, it is used anyway and the text overflows.
        Assert.Equal(expected, l.FontSize);
    }

    [Fact]
    public void Best_fit_result_fits_the_rect()
    {
        var l = Lay("¿Cuál es el club más laureado de la liga española?", 600, 200, bestFit: true, min: 10, max: 120);
        Assert.InRange(l.Height, 0, 200.01f);
        Assert.InRange(l.Width, 0, 600.01f);
        // Laying the same text out one size larger must overflow, which shows that the chosen size
        // is the largest and not merely one that fits.
        var bigger = Lay("¿Cuál es el club más laureado de la liga española?", 600, 200, size: l.FontSize + 1);
        Assert.True(bigger.Height > 200 || bigger.Width > 600);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_rect()
    {
        var l = Lay("a\nb\nc", 100, 25, overflow: VerticalWrapMode.Truncate);
        // Lines are 10 tall, so the third would end at 30, past the 25 available, and is dropped
        // whole.
        Assert.Equal("a|b", Lines(l));
        Assert.Equal("a|b|c", Lines(Lay("a\nb\nc", 100, 25, overflow: VerticalWrapMode.Overflow)));
    }

    [Fact]
    public void A_link_is_found_under_its_characters_only()
    {
        var buffer = new RichTextBuffer();
        var l = Lay("ver <link=\"https://golazo.example/privacidad\">política</link>", 1000, 100, buffer: buffer);
        Assert.Equal(-1, l.LinkAt(buffer, 3, 5));            // on "ver"
        // "ver " takes 4 × 6 = 24 units, so 10 more lands on the link's second letter. The result
        // is an index into the buffer's links, or -1 for none.
        Assert.Equal(0, l.LinkAt(buffer, 4 * 6 + 10, 5));     // inside "política"
        Assert.Equal(-1, l.LinkAt(buffer, 4 * 6 + 10, 50));   // below the line
    }

    [Fact]
    public void Bold_uses_the_bold_face_metrics()
    {
        // Two faces whose letters differ in width, so the test can tell which one placed the glyphs.
        var (regularPath, boldPath) = FontLocator.Resolve(new List<string>());
        var regular = TrueTypeMetrics.Load(regularPath);
        var bold = TrueTypeMetrics.Load(boldPath);
        // If both faces gave 'm' the same advance, the checks at the end would pass whichever one
        // was used.
        Assert.NotEqual(regular.Advance('m', 100), bold.Advance('m', 100));
        var pair = new FontPair(regular, bold, regularPath, boldPath);

        float SecondGlyphX(string text)
        {
            var buffer = new RichTextBuffer();
            RichTextParser.Parse(text, true, buffer);
            var l = new TextLayout();
            l.Build(buffer, pair, new TextLayoutSettings(100, 1, TextAnchor.UpperLeft, true, false, 1, 1, VerticalWrapMode.Overflow), 1000, 200);
            Assert.Equal(2, l.GlyphCount);
            // The line starts at x 0, so the second glyph's x is the advance of the first, and
            // that tells which face measured it.
            return l.Glyphs[1].X;
        }

        Assert.Equal(bold.Advance('m', 100), SecondGlyphX("<b>m</b>b"), 2);
        Assert.Equal(regular.Advance('m', 100), SecondGlyphX("mb"), 2);
    }
}
