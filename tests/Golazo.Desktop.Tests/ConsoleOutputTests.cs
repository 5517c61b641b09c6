namespace Golazo.Desktop.Tests;

/// <summary>
/// What a player who starts the game from a terminal sees: a whole first run played by itself (the
/// walk, a match and back to the menu) prints the start line and nothing else; every line is in the
/// log file, colour tags taken out; --verbose shows them on the terminal too.
/// </summary>
public sealed class ConsoleOutputTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "golazo-console-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private (DesktopProcess.Result Run, string Log, string LogFile) FirstRun(params string[] extra)
    {
        var dataDir = Path.Combine(root, Guid.NewGuid().ToString("N"));
        string[] args = ["--headless", "--walk", "--autoplay", "--time-scale", "8", "--frames", "6000", "--data-dir", dataDir, .. extra];
        var r = DesktopProcess.Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        var logFile = Path.GetFullPath(Path.Combine(dataDir, "golazo.log"));
        return (r, File.ReadAllText(logFile), logFile);
    }

    [Fact]
    public void A_first_run_prints_only_the_start_line_and_the_log_file_keeps_every_line_without_colour_tags()
    {
        var (run, log, logFile) = FirstRun();

        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(StartLine.Text(logFile), Assert.Single(lines));
        Assert.Equal("", run.Errors);

        // The match was played: the cloud lines, the young pool's empty slot as a plain line.
        Assert.Contains("[log] FIREBASE READING: get a rival", log);
        Assert.Contains("FIREBASE WRITING: add points to team", log);
        Assert.Matches(@"\[log\] Rival download: rivals/\d+ holds no rival yet", log);
        Assert.DoesNotContain("<color", log);
        Assert.DoesNotContain("[error]", log);
    }

    [Fact]
    public void Verbose_shows_every_line_on_the_terminal()
    {
        var (run, _, _) = FirstRun("--verbose");

        Assert.StartsWith("Golazo: el registro", run.Output);
        Assert.Contains("FIREBASE READING</color>: get a rival", run.Output);
        Assert.Contains("holds no rival yet", run.Output);
        Assert.Equal("", run.Errors);
    }
}
