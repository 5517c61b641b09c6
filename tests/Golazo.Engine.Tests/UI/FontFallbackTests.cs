/*
 * Checks how the font search copes when its first choice fails: a bad setting, no face on the
 * usual paths, a stale or unreadable kept answer, and a file that is no font. FontLocator.Resolve
 * picks the paths and writes its reasons into the notes list; UiFonts.Current loads the faces and
 * falls back to built-in metrics. Both keep static state, which Dispose puts back.
 */
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class FontFallbackTests : RuntimeTest
{
    public override void Dispose()
    {
        // Override and the fonts in use are static and would outlive the test, so they are cleared
        // before the base class removes the folder their paths may point into.
        FontLocator.Override = null;
        UiFonts.Use(null);
        base.Dispose();
    }

    [Fact]
    public void A_font_setting_that_points_nowhere_is_reported_and_fontconfig_is_used()
    {
        FontLocator.Override = ("/no/such/font.ttf", null);
        var notes = new List<string>();
        var (regular, _) = FontLocator.Resolve(notes);
        Assert.Contains(notes, n => n.Contains("/no/such/font.ttf", StringComparison.Ordinal));
        Assert.True(File.Exists(regular), "fell back to the system font");
    }

    // Where the usual paths have no face, fontconfig is asked once; later starts take its kept answer
    // while its files are there, and ask again when they are gone or the kept answer cannot be read.
    [Theory]
    [InlineData("kept")]
    [InlineData("files gone")]
    [InlineData("garbled")]
    public void Fontconfig_is_asked_once_and_its_answer_is_kept_in_the_data_folder(string then)
    {
        string fonts = Path.Combine(DataDir, "fonts");
        Directory.CreateDirectory(fonts);
        string regular = Path.Combine(fonts, "Sans.ttf"), bold = Path.Combine(fonts, "Sans-Bold.ttf");
        // Empty files are enough, because Resolve goes by the paths and does not parse the fonts.
        File.WriteAllText(regular, "");
        File.WriteAllText(bold, "");
        int asked = 0;
        // Stands in for the fontconfig query and counts its calls; a pattern ending in ":bold"
        // gets the bold path, any other the regular one.
        string? Fontconfig(string pattern)
        {
            asked++;
            return pattern.EndsWith(":bold", StringComparison.Ordinal) ? bold : regular;
        }
        string[] none = ["/no/such/DejaVuSans.ttf"];
        string cacheFolder = Path.Combine(DataDir, "data");

        Assert.Equal((regular, bold), FontLocator.Resolve([], none, none, Fontconfig, cacheFolder));
        // One question for each face, so a single uncached search costs two.
        Assert.Equal(2, asked);
        string cache = Path.Combine(cacheFolder, FontLocator.CacheFile);
        // The kept answer is two lines, regular first and bold second.
        Assert.Equal([regular, bold], File.ReadAllLines(cache));

        if (then == "files gone") File.Delete(bold);
        if (then == "garbled") File.WriteAllText(cache, "fuentes\n");
        var notes = new List<string>();
        var second = FontLocator.Resolve(notes, none, none, Fontconfig, cacheFolder);
        if (then == "kept")
        {
            Assert.Equal((regular, bold), second);
            Assert.Equal(2, asked);
        }
        else
        {
            // Two more questions on top of the first two: if either face is gone, both are asked
            // for again.
            Assert.Equal(4, asked);
            Assert.Equal(regular, second.Regular);
            if (then == "files gone") Assert.Contains(notes, n => n.Contains(bold, StringComparison.Ordinal)); // fontconfig named a missing file
            else Assert.Equal([regular, bold], File.ReadAllLines(cache));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_a_warning_and_text_still_lays_out()
    {
        string bad = Path.Combine(DataDir, "roto.ttf");
        File.WriteAllText(bad, "esto no es una fuente");
        FontLocator.Override = (bad, bad);
        // Drops the fonts in use, so that Current on the next line is built from the override.
        UiFonts.Use(null);
        var fonts = UiFonts.Current;
        Assert.Equal("fallback", fonts.Regular.Source);
        Assert.Equal("", fonts.RegularPath);
        // The problem is logged as a warning; AssertNoErrors at the end would fail if it were an
        // error.
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("roto.ttf", StringComparison.Ordinal));

        var label = new GameObject("Texto", typeof(RectTransform)).AddComponent<Text>();
        label.text = "¡Hola, Begoña!";
        Assert.True(label.preferredWidth > 0);
        AssertNoErrors();
    }
}
