/*
 * Checks how RichTextParser turns marked-up text into a RichTextBuffer: code points, one style for
 * each of them, and a list of link addresses. Each test parses into a new buffer and reads it
 * through ToPlainString, Codepoints, Styles or Links. Recognised tags leave the text and live on
 * as styles, line breaks become a newline character with a style of its own, and whatever is not a
 * valid tag stays as visible text.
 */
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.Tests.UI;

public class RichTextParserTests
{
    // Shows each character's style compactly: '.' plain, 'B' bold, 'C' coloured, 'L' linked (and mixes).
    private static string Marks(RichTextBuffer b)
    {
        var sb = new System.Text.StringBuilder();
        // Link is an index into the buffer's Links, negative when there is none. 'X' is bold and
        // coloured, 'Y' coloured and linked, and '*' takes the rest, which are bold and linked.
        foreach (var s in b.Styles)
            sb.Append((s.Bold, s.HasColor, s.Link >= 0) switch
            {
                (false, false, false) => '.',
                (true, false, false) => 'B',
                (false, true, false) => 'C',
                (false, false, true) => 'L',
                (true, true, false) => 'X',
                (false, true, true) => 'Y',
                _ => '*',
            });
        return sb.ToString();
    }

    [Theory]
    [InlineData("Hola", "Hola", "....")]
    [InlineData("<b>¡Gol!</b> ya", "¡Gol! ya", "BBBBB...")]
    [InlineData("a<color=#FF0000>rojo</color>b", "arojob", ".CCCC.")]
    [InlineData("<color=blue>az</color><color=\"red\">r</color>", "azr", "CCC")]
    [InlineData("<b><color=#00FF00>v</color>b</b>", "vb", "XB")]
    [InlineData("uno<br>dos", "uno\ndos", ".......")]
    [InlineData("uno<BR/>dos\r\ntres\rcuatro", "uno\ndos\ntres\ncuatro", "...................")]
    [InlineData("ver <link=\"https://a.b/c\">aquí</link>.", "ver aquí.", "....LLLL.")]
    [InlineData("<link=\"x\"><color=#FFFF00>sí</color></link>", "sí", "YY")]
    public void Tags_become_styles_and_leave_visible_text(string input, string visible, string marks)
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse(input, richText: true, b);
        Assert.Equal(visible, b.ToPlainString());
        // Marks and visible text have the same length, since a newline has a style too:
        // "uno<br>dos" gives seven marks. A "\r\n" pair becomes a single newline, as does a lone
        // "\r".
        Assert.Equal(marks, Marks(b));
    }

    [Theory]
    [InlineData("<i>cursiva</i>")]            // not a tag we draw
    [InlineData("<color=#GG0000>x</color>")]  // bad hex: both tags stay as text
    [InlineData("</b>suelto")]                // closing tag with nothing open
    [InlineData("3 < 4 y 5 > 2")]
    [InlineData("<color=#FF0000 sin cerrar")]
    [InlineData("<link=\"sin comillas finales>x</link>")]
    public void Unknown_or_malformed_tags_are_shown_as_written(string input)
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse(input, richText: true, b);
        string shown = b.ToPlainString();
        Assert.Contains('<', shown);
        // A refused opening tag must not leave a style behind, and its closing tag then has
        // nothing to close, so both remain text.
        Assert.DoesNotContain(b.Styles.ToArray(), s => s.Bold || s.HasColor || s.Link >= 0);
    }

    [Theory]
    [InlineData("#FF8000", 0xFF8000FFu)]
    [InlineData("#FF800080", 0xFF800080u)]
    [InlineData("#f80", 0xFF8800FFu)]
    [InlineData("#f808", 0xFF880088u)]
    [InlineData("red", 0xFF0000FFu)]
    [InlineData("BLUE", 0x0000FFFFu)]
    [InlineData("orange", 0xFFA500FFu)]
    public void Colour_values_parse(string value, uint rgba)
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse($"<color={value}>x</color>", richText: true, b);
        // Rgba packs red, green, blue and alpha from the highest byte down. Six digits get an
        // alpha of FF, short forms double each digit, so #f808 becomes FF 88 00 88, and names are
        // matched whatever their case.
        Assert.Equal(rgba, b.Styles[0].Rgba);
    }

    [Fact]
    public void Nested_colours_restore_the_outer_one_when_closed()
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse("<color=red>a<color=blue>b</color>c</color>d", richText: true, b);
        // Closing blue goes back to red for 'c', not to uncoloured; only the second closing tag
        // leaves 'd' without a colour.
        Assert.Equal(new uint[] { 0xFF0000FF, 0x0000FFFF, 0xFF0000FF }, b.Styles[..3].ToArray().Select(s => s.Rgba));
        Assert.False(b.Styles[3].HasColor);
    }

    [Fact]
    public void Links_keep_their_addresses_in_order()
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse("<link=\"https://uno.es\">1</link> <link=dos>2</link>", richText: true, b);
        Assert.Equal(new[] { "https://uno.es", "dos" }, b.Links);
        Assert.Equal(0, b.Styles[0].Link);
        // Index 1 is the space between the links, so the second link's text is at index 2. Its
        // address is written without quotes, which the parser accepts.
        Assert.Equal(1, b.Styles[2].Link);
    }

    [Fact]
    public void Plain_text_mode_keeps_tags_literally()
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse("<b>ñ</b>", richText: false, b);
        Assert.Equal("<b>ñ</b>", b.ToPlainString());
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_one_codepoint()
    {
        var b = new RichTextBuffer();
        RichTextParser.Parse("a\U0001F600b", richText: true, b);
        // In a C# string this character takes two chars, a surrogate pair. The buffer must hold
        // three entries, not four, or styles and glyphs would be counted per half.
        Assert.Equal(new[] { 'a', 0x1F600, 'b' }, b.Codepoints.ToArray());
    }
}
