using System.Globalization;
using Golazo.Engine.Hosting;

namespace Golazo.Desktop.Tests;

/// <summary>
/// --frame-log in the real window: a header, then one line per frame with its number, four times and
/// the counts; and once the widget gallery or the menu (its backdrop drawn from a copy at window size)
/// has settled, its frames allocate nothing on the main thread.
/// </summary>
public sealed class FrameLogTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "golazo-framelog-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [NeedsVirtualDisplayTheory]
    [InlineData("Gallery")]
    [InlineData("Menu")]
    public void The_window_logs_every_frame_and_its_steady_frames_allocate_nothing(string scene)
    {
        string log = Path.Combine(root, "frames.tsv");
        var r = DesktopProcess.Run(["--scene", scene, "--no-vsync", "--frames", "2000", "--frame-log", log, "--data-dir", Path.Combine(root, "data")],
            xvfbRun: DesktopProcess.Find("xvfb-run"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");

        var lines = File.ReadAllLines(log);
        Assert.Equal(FrameLog.Header, lines[0]);
        Assert.Equal(2001, lines.Length);
        var rows = lines.Skip(1).Select(l => l.Split('\t')).ToArray();
        Assert.All(rows, c => Assert.Equal(9, c.Length));
        Assert.Equal(Enumerable.Range(1, 2000).Select(i => i.ToString(CultureInfo.InvariantCulture)), rows.Select(c => c[0]));
        Assert.All(rows, c => Assert.All(c[1..5], t => Assert.True(double.Parse(t, CultureInfo.InvariantCulture) >= 0)));

        long Allocated(int frame) => long.Parse(rows[frame - 1][8], CultureInfo.InvariantCulture);
        // Long past the first frames, when the last font atlas of the pulsing sticker's sizes has come in,
        // a hundred frames in a row allocate nothing. Not a fixed hundred: a few things happen on the
        // clock, not on the frame count (an ad loading, an offline ranking's retry after a random wait),
        // and allocate once when they do; an allocation in every frame leaves no such stretch.
        var quiet = Enumerable.Range(1000, 901).FirstOrDefault(f => Allocated(f + 100) == Allocated(f));
        Assert.True(quiet > 0, "every hundred frames after frame 1000 allocated: "
            + string.Join(", ", Enumerable.Range(1001, 999).Where(f => Allocated(f) != Allocated(f - 1)).Take(20).Select(f => $"{f}: {Allocated(f) - Allocated(f - 1)} B")));
    }
}
