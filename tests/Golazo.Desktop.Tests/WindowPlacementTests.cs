using Golazo.Desktop.Platform;
using static Golazo.Desktop.Platform.WindowPlacement;

namespace Golazo.Desktop.Tests;

/// <summary>The window's place, remembered in the settings file and chosen again at the next launch.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "golazo-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static readonly Screen[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];
    private static readonly Screen[] OneScreen = [new(0, 0, 1920, 1080)];

    public static TheoryData<Placement?, Screen[], Placement> Cases => new()
    {
        // Nothing saved: the usual size, centred.
        { null, OneScreen, new Placement(690, 60, 540, 960, false) },
        // Saved on the second screen, still there: kept.
        { new Placement(2500, 100, 600, 1000, false), TwoScreens, new Placement(2500, 100, 600, 1000, false) },
        // The second screen is gone: the same size, centred on the first, full screen kept.
        { new Placement(2500, 100, 600, 1000, true), OneScreen, new Placement(660, 40, 600, 1000, true) },
        // Half off the screen's bottom-right edge: pulled back inside.
        { new Placement(1700, 500, 540, 960, false), OneScreen, new Placement(1380, 120, 540, 960, false) },
        // Too small to use: the smallest usable window.
        { new Placement(100, 100, 10, 10, false), OneScreen, new Placement(100, 100, MIN_WIDTH, MIN_HEIGHT, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_when_that_screen_is_still_there(Placement? saved, Screen[] screens, Placement expected) =>
        Assert.Equal(expected, Choose(saved, screens, 540, 960));

    [Fact]
    public void The_place_is_saved_beside_the_other_settings_and_read_back()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SETTINGS_FILE), "{ \"cloud\": \"http://127.0.0.1:5080\" }");
        Save(folder, new Placement(10, 20, 600, 1000, true));
        Assert.Equal(new Placement(10, 20, 600, 1000, true), Load(folder));
        Assert.Contains("\"cloud\": \"http://127.0.0.1:5080\"", File.ReadAllText(Path.Combine(folder, SETTINGS_FILE)));
    }

    // A window that stayed where the file says does not write the file again on the way out.
    [Fact]
    public void The_place_is_written_at_the_end_only_when_the_file_does_not_hold_it_already()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SETTINGS_FILE);
        var opened = new Placement(10, 20, 600, 1000, false);
        File.WriteAllText(path, "{ \"window\": { \"x\": 10, \"y\": 20, \"width\": 600, \"height\": 1000, \"fullscreen\": false } }");
        Assert.Equal(opened, Load(folder));
        File.Delete(path);
        SaveIfMoved(folder, opened);
        Assert.False(File.Exists(path));

        var moved = opened with { X = 300 };
        SaveIfMoved(folder, moved);
        Assert.Equal(moved, Load(folder));
        // Moved back where it opened: the file holds the other place, so it is written again.
        SaveIfMoved(folder, opened);
        Assert.Equal(opened, Load(folder));
        // Another data folder is another file.
        string other = Path.Combine(folder, "other");
        SaveIfMoved(other, opened);
        Assert.Equal(opened, Load(other));
    }

    [Theory]
    [InlineData("{ \"window\": 5 }")]
    [InlineData("{ \"window\": { \"x\": \"left\" } }")]
    [InlineData("not json")]
    public void A_place_that_cannot_be_read_opens_the_usual_window_and_a_settings_file_that_cannot_be_read_is_left_alone(string settings)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SETTINGS_FILE);
        File.WriteAllText(path, settings);
        Assert.Null(Load(folder));
        Save(folder, new Placement(1, 2, 540, 960, false));
        if (settings == "not json") Assert.Equal(settings, File.ReadAllText(path)); // nothing of it is lost
        else Assert.Equal(new Placement(1, 2, 540, 960, false), Load(folder));
    }

    [NeedsVirtualDisplayFact]
    public void A_launch_reopens_the_window_at_the_size_and_place_the_last_one_left()
    {
        var first = DesktopProcess.Run(["--frames", "20", "--data-dir", folder], xvfbRun: DesktopProcess.Find("xvfb-run"));
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        var remembered = Load(folder);
        Assert.Equal((540, 960, false), (remembered?.Width, remembered?.Height, remembered?.FullScreen));

        // As if the player had made the window larger and put it on a screen that is gone since.
        Save(folder, new Placement(5000, 3000, 600, 1000, false));
        string shot = Path.Combine(folder, "reopened.png");
        var second = DesktopProcess.Run(["--frames", "20", "--screenshot", shot, "--data-dir", folder], xvfbRun: DesktopProcess.Find("xvfb-run"));
        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
        Assert.Contains("Window restored: 600×1000 at ", File.ReadAllText(Path.Combine(folder, "golazo.log")));
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((600, 1000), (image.Width, image.Height));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        var after = Load(folder)!.Value;
        Assert.True(after.X < 5000 && after.Y < 3000, "the window stayed on the screen that is gone: " + Describe(after));
    }
}
