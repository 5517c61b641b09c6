/*
 * Starts the game headless as a child process, waits for its log file, sends it SIGTERM and
 * expects it to end by itself with exit code 0 within 30 seconds.
 */
using System.Diagnostics;

namespace Golazo.Desktop.Tests;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "golazo-desktop-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task SIGTERM_ends_a_run_cleanly_with_exit_code_0()
    {
        var psi = new ProcessStartInfo(DesktopProcess.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopProcess.DesktopDll);
        psi.ArgumentList.Add("--headless");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        using var p = Process.Start(psi)!;
        // Both pipes are read from the start: a full one would block the game when it writes.
        _ = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // The log file appears once the host is set up, after the signal handlers are in place.
        var log = Path.Combine(dataDir, "golazo.log");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(log) && !p.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(20);
        // The error text is complete only once the process has ended, so it is awaited just in
        // that case; a running game would keep the test waiting.
        Assert.True(File.Exists(log), "the game did not start: " + (p.HasExited ? await errors : "no log file"));

        // The shell's own kill: a minimal machine may have no kill program.
        using (var kill = Process.Start("/bin/sh", ["-c", $"kill -TERM {p.Id}"]))
        {
            await kill.WaitForExitAsync();
            Assert.Equal(0, kill.ExitCode);
        }
        bool exited = p.WaitForExit(TimeSpan.FromSeconds(30));
        // Stops a hung game before the assertion fails, so it does not outlive the test.
        if (!exited) p.Kill();
        Assert.True(exited, "the game did not stop on SIGTERM");
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
