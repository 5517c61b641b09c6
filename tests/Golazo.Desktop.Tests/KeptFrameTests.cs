namespace Golazo.Desktop.Tests;

/// <summary>
/// Frames kept between frames, with only what changed drawn again, in the real window: with
/// <c>--damage-check</c> every frame is compared with the same frame drawn whole, and a single pixel
/// apart is logged. A match (answers, goals, the clock) and the first run's walk to the menu (the
/// splash, the consent, the club grid, the avatar editor, tab changes) kept in the window, and the
/// match kept in a texture too.
/// </summary>
public sealed class KeptFrameTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "golazo-kept-frame-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [NeedsVirtualDisplayTheory]
    [InlineData("match", "window")]
    [InlineData("match", "texture")]
    [InlineData("walk", "window")]
    public void Every_kept_frame_equals_the_frame_drawn_whole(string path, string keptIn)
    {
        string data = Path.Combine(root, path + keptIn);
        var args = path == "match"
            // A fixed step: 600 frames are 30 s of the match, however slowly the check makes them.
            ? new List<string> { "--scene", "GameScene", "--autoplay", "--step", "0.05", "--frames", "600" }
            : ["--walk", "7", "--frames", "20000"];
        args.AddRange(["--no-vsync", "--damage-check", "--data-dir", data]);
        if (keptIn == "texture") args.Add("--frame-texture");
        var r = DesktopProcess.Run(args, xvfbRun: DesktopProcess.Find("xvfb-run"), limitSeconds: 600); // checking every frame is slow: generous, a hung window still fails
        string log = File.ReadAllText(Path.Combine(data, "golazo.log"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}\n{log}");
        Assert.Contains($"Frames: kept in {(keptIn == "window" ? "the window" : "a texture")}", log);
        Assert.DoesNotContain("differs from a whole redraw", log);
    }
}
