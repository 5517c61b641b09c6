using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// The widget gallery drawn in a real window under a virtual display, then read back from its PNG:
/// the picture must be a full screen of UI (many colours, text where the titles are), and the run must
/// not have met a missing glyph or picture.
/// </summary>
public sealed class GalleryScreenshotTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "golazo-gallery-tests", Guid.NewGuid().ToString("N"));

    [NeedsVirtualDisplayFact]
    public void The_gallery_renders_a_busy_screen_with_text_and_no_missing_glyphs()
    {
        string shot = Path.Combine(dataDir, "nested", "gallery.png");
        var r = DesktopProcess.Run(["--scene", "Gallery", "--frames", "30", "--screenshot", shot, "--data-dir", dataDir],
            xvfbRun: DesktopProcess.Find("xvfb-run"));
        string all = r.Output + r.Errors;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{all}");
        Assert.True(File.Exists(shot), "no screenshot at the exact path given\n" + all);
        Assert.DoesNotContain("has no glyph", all);
        Assert.DoesNotContain("could not be loaded", all);
        Assert.DoesNotContain("UI font:", all);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            {
                Color At(int x, int y) => Raylib.GetImageColor(image, x, y);
                var colours = new HashSet<int>();
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        var p = At(x, y);
                        colours.Add(p.R << 16 | p.G << 8 | p.B);
                    }
                Assert.True(colours.Count > 2000, $"only {colours.Count} colours: the screen looks blank");

                // The title "Galería de widgets" sits at (90…360, 25…55): near-white ink on the dark night blue,
                // with anti-aliased edges in between, row after row.
                int ink = 0, edges = 0;
                for (int y = 25; y < 55; y++)
                {
                    bool wasInk = false;
                    for (int x = 90; x < 360; x++)
                    {
                        var c = At(x, y);
                        bool isInk = c.R > 200 && c.G > 200 && c.B > 200;
                        if (isInk) ink++;
                        if (isInk != wasInk) edges++;
                        wasInk = isInk;
                    }
                }
                Assert.True(ink > 600, $"title ink pixels: {ink}");
                Assert.True(edges > 300, $"title strokes: {edges}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
