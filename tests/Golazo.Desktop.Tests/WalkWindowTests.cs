using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// The first run in the real window under a virtual display, stopped after a number of steps of the
/// game's own walk (<c>--walk N</c>) and photographed: the update notice, the consent, the club grid,
/// the avatar editor, the menu; then later launches on the same folder, which pass the notice and the
/// consent and show the run's anecdote on the way to the menu. Each picture is checked where its screen is unmistakable.
/// The walk ends the run itself once the screen of its last step has settled, so the picture does not
/// depend on the machine's frame rate; <c>--frames</c> is only a cap should a screen never come.
/// </summary>
public sealed class WalkWindowTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "golazo-walk-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    // Only a bound: the walk ends the game itself once its last screen has settled.
    private const string CAP = "20000";

    private (string shot, string log) Walk(string dataDir, string name, params string[] extra)
    {
        string shot = Path.Combine(root, name + ".png");
        var args = new List<string> { "--screenshot", shot, "--data-dir", dataDir };
        args.AddRange(extra);
        // The walk waits for each screen to be up and settled in real time: on a loaded machine that takes
        // longer, so its bound is generous (a hung window still fails the test).
        var r = DesktopProcess.Run(args, xvfbRun: DesktopProcess.Find("xvfb-run"), limitSeconds: 240);
        // The terminal shows warnings and errors; the log file has every line.
        string all = r.Output + r.Errors + ReadLog(dataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{all}");
        Assert.True(File.Exists(shot), "no screenshot\n" + all);
        Assert.DoesNotContain("couldn't be loaded", all);
        Assert.DoesNotContain("   at ", all); // no exception escaped a component (logged with its stack)
        return (shot, all);
    }

    private static string ReadLog(string dataDir)
    {
        var file = Path.Combine(dataDir, "golazo.log");
        return File.Exists(file) ? File.ReadAllText(file) : "";
    }

    private static Color Pixel(string shot, int x, int y)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Light(Color c) => c.R > 225 && c.G > 225 && c.B > 225;
    private static bool Gold(Color c) => c.R > 220 && c.G > 160 && c.B < 110;
    private static bool Dark(Color c) => c.R < 80 && c.G < 90 && c.B < 140;

    [NeedsVirtualDisplayFact]
    public void The_first_run_shows_each_screen_in_turn_and_later_launches_show_the_anecdote_on_the_way_to_the_menu()
    {
        // Steps: 0 the update notice, 1 the consent, 2 the club grid, 3 the avatar editor, 7 the menu.
        var notice = Walk(Path.Combine(root, "d0"), "notice", "--walk", "0", "--frames", CAP);
        Assert.True(Light(Pixel(notice.shot, 270, 540)), "no light notice card in the middle");

        var consent = Walk(Path.Combine(root, "d1"), "consent", "--walk", "1", "--frames", CAP);
        Assert.True(Light(Pixel(consent.shot, 60, 560)), "no consent card");

        var grid = Walk(Path.Combine(root, "d2"), "grid", "--walk", "2", "--frames", CAP);
        Assert.True(Light(Pixel(grid.shot, 30, 320)) || Light(Pixel(grid.shot, 40, 230)), "no club cells");
        Assert.True(Dark(Pixel(grid.shot, 20, 600)), "no grid frame");

        var editor = Walk(Path.Combine(root, "d3"), "editor", "--walk", "3", "--frames", CAP);
        Assert.True(Light(Pixel(editor.shot, 45, 900)), "no editor card");

        string folder = Path.Combine(root, "d7");
        var menu = Walk(folder, "menu", "--walk", "7", "--frames", CAP);
        Assert.Contains("screen has settled", menu.log);
        Assert.True(Gold(Pixel(menu.shot, 150, 700)), "no gold play button");

        // Later launches: no notice, no consent. The second shows the app-open ad over the start; the third
        // reaches the loading scene's anecdote card with its gold header.
        var second = Walk(folder, "second", "--frames", "400");
        Assert.False(Light(Pixel(second.shot, 270, 540)), "the update notice again");
        var third = Walk(folder, "third", "--walk", "0", "--frames", CAP);
        Assert.True(Gold(Pixel(third.shot, 395, 167)), "no anecdote header");
        Assert.True(Light(Pixel(third.shot, 45, 700)), "no anecdote card");
    }
}
