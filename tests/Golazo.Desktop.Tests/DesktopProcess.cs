using System.Diagnostics;

namespace Golazo.Desktop.Tests;

/// <summary>Starts the built game (Golazo.Desktop.dll next to the tests) as a child process.</summary>
internal static class DesktopProcess
{
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Golazo.Desktop.dll");

    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the game with these arguments (under xvfb-run when <paramref name="xvfbRun"/> is given),
    /// without DISPLAY when <paramref name="noDisplay"/>; waits for it to end (<paramref name="limitSeconds"/> at most: a
    /// hung window must fail the test, not the whole run).
    /// </summary>
    public static Result Run(IEnumerable<string> gameArgs, string? xvfbRun = null, bool noDisplay = false, int limitSeconds = 60)
    {
        var args = new List<string>();
        if (xvfbRun is not null) args.AddRange(["-a", DotnetHost()]);
        args.Add(DesktopDll);
        args.AddRange(gameArgs);
        return RunProgram(xvfbRun ?? DotnetHost(), args, TimeSpan.FromSeconds(limitSeconds), noDisplay: noDisplay);
    }

    /// <summary>Runs any program to its end (<paramref name="limit"/> at most, then it is killed and the result is −1).</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, TimeSpan limit, string? workingDirectory = null, bool noDisplay = false)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (noDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, output.GetAwaiter().GetResult(), "timed out\n" + errors.GetAwaiter().GetResult());
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
