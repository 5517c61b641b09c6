using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// The match scene's face-off drawn in a real window under a virtual display and read back from its
/// PNG: both cards, the VS symbol and the green kick-off button are on screen, and the run met no
/// missing glyph or picture.
/// </summary>
public sealed class GameSceneScreenshotTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "golazo-gamescene-tests", Guid.NewGuid().ToString("N"));

    [NeedsVirtualDisplayFact]
    public void The_face_off_shows_both_cards_and_the_kick_off_button()
    {
        string shot = Path.Combine(dataDir, "faceoff.png");
        var r = DesktopProcess.Run(["--scene", "GameScene", "--frames", "240", "--screenshot", shot, "--data-dir", dataDir],
            xvfbRun: DesktopProcess.Find("xvfb-run"));
        string all = r.Output + r.Errors;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{all}");
        Assert.True(File.Exists(shot), "no screenshot\n" + all);
        Assert.DoesNotContain("has no glyph", all);
        Assert.DoesNotContain("could not be loaded", all);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Color At(int x, int y) => Raylib.GetImageColor(image, x, y);
            var colours = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var p = At(x, y);
                    colours.Add(p.R << 16 | p.G << 8 | p.B);
                }
            Assert.True(colours.Count > 1500, $"only {colours.Count} colours: the face-off looks blank");

            // Count pixels of a kind in a window region (the whole canvas may be scaled to leave room for a banner, so regions are generous).
            int Count(int x0, int y0, int x1, int y1, Func<Color, bool> kind)
            {
                int n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                        if (kind(At(x, y))) n++;
                return n;
            }
            bool Navy(Color c) => c.B > 70 && c.B < 140 && c.R < 60 && c.G < 70;
            bool Green(Color c) => c.G > 150 && c.R < 90 && c.B < 130;
            bool Gold(Color c) => c.R > 200 && c.G > 140 && c.R - c.B > 90;
            Assert.True(Count(40, 110, 500, 330, Navy) > 20000, "no player card");
            Assert.True(Count(40, 600, 500, 760, Navy) > 20000, "no rival card");
            Assert.True(Count(150, 390, 400, 500, Gold) > 800, "no VS symbol");
            Assert.True(Count(100, 760, 440, 950, Green) > 8000, "no kick-off button");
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
