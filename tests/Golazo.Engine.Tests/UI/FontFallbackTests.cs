using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;
using Golazo.Engine.UI.Typography;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class FontFallbackTests : RuntimeTest
{
    public override void Dispose()
    {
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

    [Fact]
    public void A_file_that_is_not_a_font_gives_a_warning_and_text_still_lays_out()
    {
        string bad = Path.Combine(DataDir, "roto.ttf");
        File.WriteAllText(bad, "esto no es una fuente");
        FontLocator.Override = (bad, bad);
        UiFonts.Use(null);
        var fonts = UiFonts.Current;
        Assert.Equal("fallback", fonts.Regular.Source);
        Assert.Equal("", fonts.RegularPath);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("roto.ttf", StringComparison.Ordinal));

        var label = new GameObject("Texto", typeof(RectTransform)).AddComponent<Text>();
        label.text = "¡Hola, Begoña!";
        Assert.True(label.preferredWidth > 0);
        AssertNoErrors();
    }
}
