/*
 * Runs the desktop game as a separate process through DesktopProcess, in a window under a virtual
 * display or with no display at all, and judges it from outside: exit code, console output, log
 * file and screenshot. xUnit makes a new instance for each test, so each case gets its own data
 * folder, which Dispose deletes.
 */
using Golazo.Engine.Hosting;

namespace Golazo.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "golazo-desktop-tests", Guid.NewGuid().ToString("N"));

    [NeedsVirtualDisplayFact]
    public void The_window_opens_runs_120_frames_and_exits_cleanly_under_a_virtual_display()
    {
        var xvfb = DesktopProcess.Find("xvfb-run")!;
        string shot = Path.Combine(dataDir, "shot.png");
        var r = DesktopProcess.Run(["--frames", "120", "--data-dir", dataDir, "--screenshot", shot], xvfbRun: xvfb);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(File.Exists(shot), "no screenshot after the last frame");
        var size = PngSize(shot);
        Assert.Equal((RaylibWindowHost.Width, RaylibWindowHost.Height), size);
        // The log says where the start's time went, step by step (in the order they ended: the worker's
        // steps and the window's may interleave), up to the first frame.
        string logFile = Path.GetFullPath(Path.Combine(dataDir, "golazo.log"));
        Assert.StartsWith(StartLine.Text(logFile), r.Output); // printed by the worker, first all the same
        string log = File.ReadAllText(logFile);
        var line = Assert.Single(log.Split('\n'), l => l.Contains("Start-up (ms): ", StringComparison.Ordinal));
        // Each of these entries must be followed by a comma, so none may come last; that place
        // belongs to the first frame, matched below at the line's end.
        foreach (var step in new[] { "start-up methods", "stored settings open", "window", "game ready", "renderer ready", "first scene" })
            Assert.Matches($@"[:,] {step} \d+,", line);
        Assert.Matches(@", first frame drawn \d+$", line);
    }

    [Fact]
    public void Headless_runs_120_frames_without_a_display()
    {
        var r = DesktopProcess.Run(["--headless", "--frames", "120", "--data-dir", dataDir], noDisplay: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(File.Exists(Path.Combine(dataDir, "golazo.log")));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_run_goes_on()
    {
        var r = DesktopProcess.Run(["--headless", "--frames", "3", "--scene", "NoSuchScene", "--data-dir", dataDir], noDisplay: true);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("NoSuchScene", File.ReadAllText(Path.Combine(dataDir, "golazo.log")));
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("unexpected")]
    public void A_bad_command_line_exits_with_2_and_the_usage(params string[] args)
    {
        var r = DesktopProcess.Run(args, noDisplay: true);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(HostOptions.Usage, r.Errors);
    }

    private static (int, int) PngSize(string path)
    {
        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the width starts at byte 16 and the height at byte 20, both big-endian: bytes
        // 0, 0, 2, 28 give 2 × 256 + 28 = 540.
        var b = File.ReadAllBytes(path);
        int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
        int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
        return (w, h);
    }

    public void Dispose()
    {
        // If a run left no folder behind, Delete throws DirectoryNotFoundException, which is an
        // IOException and so does not fail the test here.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
