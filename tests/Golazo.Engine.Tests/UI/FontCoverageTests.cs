/*
 * Checks that the UI font can draw what the game shows. GlyphSet.Collect gathers the codepoints
 * from a built-in set, the content's text files and extra strings; FontLocator.Resolve finds the
 * regular and bold faces; TrueTypeMetrics reads which glyphs and advances a face has. The first
 * test joins all three on the real content, and the others check the parts with small inputs of
 * their own.
 */
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.Tests.UI;

public class FontCoverageTests
{
    private static string ContentRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // result does not depend on build configuration or working directory. Without such a
        // folder the result is an empty string.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) dir = dir.Parent;
        return dir is null ? "" : Path.Combine(dir.FullName, "content");
    }

    [Fact]
    public void The_font_has_every_glyph_of_the_interface_and_the_content()
    {
        var notes = new List<string>();
        var (regular, bold) = FontLocator.Resolve(notes);
        Assert.False(string.IsNullOrEmpty(regular), "no UI font found: " + string.Join("; ", notes));
        int[] needed = GlyphSet.Collect(ContentRoot());
        foreach (string path in new[] { regular, bold })
        {
            var metrics = TrueTypeMetrics.Load(path);
            // No-break space and soft hyphen are let through, so a face without them still passes.
            var missing = needed.Where(cp => !metrics.HasGlyph(cp) && cp != 0xA0 && cp != 0xAD).ToArray();
            Assert.True(missing.Length == 0,
                $"{path} lacks: " + string.Join(" ", missing.Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")));
        }
    }

    [Theory]
    [InlineData("áéíóúüñÁÉÍÓÚÜÑ¿¡ºª€")]
    public void Spanish_letters_are_in_the_atlas_set(string letters)
    {
        // With no content folder the letters must come from the built-in set, whatever the content
        // happens to use.
        var set = GlyphSet.Collect(null);
        foreach (char c in letters) Assert.Contains((int)c, set);
    }

    [Fact]
    public void Content_text_adds_its_own_codepoints()
    {
        string dir = Path.Combine(Path.GetTempPath(), "golazo-glyphs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "data", "x.csv"), "Łódź,\uFEFFŠuker\t\u0085\n");
            // The upper-case extension and the place outside the data folder check that text files
            // are found in either case and at both levels.
            File.WriteAllText(Path.Combine(dir, "notas.TXT"), "Gol ⚽ 😀 fin");
            File.WriteAllText(Path.Combine(dir, "data", "skip.json"), "Ω");
            var set = GlyphSet.Collect(dir, ["Ǆ\uD800"]);
            Assert.Contains((int)'Ł', set);
            Assert.Contains((int)'Š', set);
            Assert.Contains(0x26BD, set); // ⚽
            Assert.Contains(0x1F600, set); // 😀, from its surrogate pair
            Assert.Contains((int)'Ǆ', set); // from the extra texts, whose lone surrogate half is skipped
            Assert.DoesNotContain((int)'Ω', set); // not a text file of the content
            foreach (int control in new[] { '\n', '\t', 0x85, 0xFEFF, 0xD800 }) Assert.DoesNotContain(control, set);
            // Order() on the distinct values equals the set only if it was already sorted and free
            // of duplicates.
            Assert.Equal(set.Distinct().Order(), set); // ascending, each once
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_a_clear_error()
    {
        // The message must carry the name passed in, since the bytes alone would not tell which
        // file is broken.
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }, "roto.ttf"));
        Assert.Contains("roto.ttf", e.Message);
    }

    [Fact]
    public void DejaVu_advances_match_its_metrics_table()
    {
        var notes = new List<string>();
        var (regular, _) = FontLocator.Resolve(notes);
        if (!regular.Contains("DejaVuSans", StringComparison.Ordinal)) return; // another face was configured
        // At size 100 the expected advance of 'M' is 176700 / 2384 = 74.12: the size covers the
        // span from ascender to descender. Scaling by the 2048 units instead would give 86.28.
        var m = TrueTypeMetrics.Load(regular);
        // DejaVu Sans: 'M' advances 1767 of 2048 units, and its ascender-descender span is 1901 + 483.
        Assert.Equal(1767f * 100 / 2384, m.Advance('M', 100), 2);
        Assert.True(m.Advance('i', 100) < m.Advance('M', 100));
    }
}
