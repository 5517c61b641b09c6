using System.Diagnostics;
using System.Globalization;

namespace Golazo.Benchmarks;

/// <summary>
/// The game in its real window against a bare Raylib-cs window, same machine, same run: starts one Xvfb
/// (software rendering), runs the bare window and the game's autoplayed match in it in turn with vsync
/// off, and prints frame times (p50 / p99 / max), the frames above twice the median after the first
/// second, cold start to exit with <c>--frames 1</c> and its peak memory, and the bytes the main thread
/// allocated, with the ratios game / bare.
///   dotnet run -c Release --project bench/Golazo.Benchmarks -- window [--frames 3000] [--keep DIR] [--game DLL] [--publish] [-- extra game options]
/// With <c>--publish</c> the game and the bare window are first published as players get the game
/// (PlayerPackage: self-contained, ReadyToRun composite, trimmed) into the work folder and run from there,
/// so both sides are compiled alike and the start is the one a player waits for.
/// </summary>
public static class WindowBench
{
    public const string Command = "window";

    public static string Option(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    public sealed record FrameStats(double P50, double P99, double Max, int Hitches, long Allocated, long AllocatedAfter600, int Gcs, int Frames);

    public sealed record StartStats(double Seconds, double PeakMiB);

    public static int Run(string[] args)
    {
        int dash = Array.IndexOf(args, "--");
        string[] extra = dash >= 0 ? args[(dash + 1)..] : [];
        if (dash >= 0) args = args[..dash];
        int frames = int.Parse(Option(args, "--frames", "3000"), CultureInfo.InvariantCulture);
        string work = Option(args, "--keep", Path.Combine(Path.GetTempPath(), "golazo-window-bench-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(work);

        using var xvfb = Xvfb.Start();
        Console.WriteLine($"Xvfb {xvfb.Display}, software rendering, {Environment.ProcessorCount} cores, {frames} frames, vsync off; work in {work}");

        string benchDll = typeof(WindowBench).Assembly.Location;
        // --game DLL: a published game (dotnet publish -r linux-x64: compiled ahead of time) instead of the build beside the bench.
        string gameDll = Path.GetFullPath(Option(args, "--game", Path.Combine(Path.GetDirectoryName(benchDll)!, "Golazo.Desktop.dll")));
        // The bare window: the bench's own command, or its published program.
        string bareProgram = benchDll;
        string[] bareCommand = [BareWindow.Command];
        if (args.Contains("--publish"))
        {
            var published = Publish(work);
            if (published is null) return 1;
            (gameDll, bareProgram, bareCommand) = (published.Value.Game, published.Value.Bare, []);
        }
        string data = Path.Combine(work, "data");
        Console.WriteLine($"game: {gameDll}");
        Console.WriteLine($"bare window: {bareProgram}");

        // Warm-up runs (disk cache, first start of the data folder), then the measured ones.
        Child(xvfb, bareProgram, [.. bareCommand, "--frames", "1"]);
        Child(xvfb, gameDll, ["--frames", "1", "--no-vsync", "--data-dir", data, .. extra]);
        var bareStart = Best(() => Child(xvfb, bareProgram, [.. bareCommand, "--frames", "1"]));
        var gameStart = Best(() => Child(xvfb, gameDll, ["--frames", "1", "--no-vsync", "--data-dir", data, .. extra]));

        // --rounds N: the two runs N times in turn, for a machine shared with others (one round can be
        // slowed by a neighbour); each figure is then the median over the rounds.
        int rounds = Math.Max(1, int.Parse(Option(args, "--rounds", "1"), CultureInfo.InvariantCulture));
        var bares = new List<FrameStats>();
        var games = new List<FrameStats>();
        for (int round = 1; round <= rounds; round++)
        {
            string suffix = rounds == 1 ? "" : "-" + round.ToString(CultureInfo.InvariantCulture);
            string bareLog = Path.Combine(work, $"bare{suffix}.tsv"), gameLog = Path.Combine(work, $"game{suffix}.tsv");
            Child(xvfb, bareProgram, [.. bareCommand, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--frame-log", bareLog]);
            // The match on a 60 Hz timeline: the same 50 s of play (for 3,000 frames) however fast the frames go,
            // and with the same seed the same match (rival, questions, answers) in every round and every run.
            Child(xvfb, gameDll, ["--scene", "GameScene", "--autoplay", "--no-vsync", "--step", "0.0166667", "--seed", "2026", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--frame-log", gameLog, "--data-dir", Path.Combine(work, "match" + suffix), .. extra]);
            bares.Add(Stats(bareLog));
            games.Add(Stats(gameLog));
            if (rounds > 1)
                Console.WriteLine($"round {round}: game {games[^1].P50:0.00} / {games[^1].P99:0.00} / {games[^1].Max:0.0} ms, bare {bares[^1].P50:0.00} / {bares[^1].P99:0.00} / {bares[^1].Max:0.0} ms, "
                    + $"ratios {games[^1].P50 / bares[^1].P50:0.00} / {games[^1].P99 / bares[^1].P99:0.00}, above 2 × median {games[^1].Hitches} / {bares[^1].Hitches}");
        }
        static double Median(IEnumerable<double> values)
        {
            var v = values.OrderBy(x => x).ToArray();
            return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        }
        FrameStats Mid(List<FrameStats> all) => all.Count == 1 ? all[0] : all[0] with
        {
            P50 = Median(all.Select(x => x.P50)), P99 = Median(all.Select(x => x.P99)), Max = Median(all.Select(x => x.Max)),
            Hitches = (int)Median(all.Select(x => (double)x.Hitches)),
        };
        var bare = Mid(bares);
        var game = Mid(games);

        static string R(double g, double b) => b > 0 ? (g / b).ToString("0.0", CultureInfo.InvariantCulture) : "—";
        static string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine();
        if (rounds > 1) Console.WriteLine($"Medians over {rounds} rounds (bytes and collections: the first round).");
        Console.WriteLine("| measure | game | bare window | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine($"| frame time p50 / p99 / max ({frames} frames) | {F(game.P50)} / {F(game.P99)} / {F(game.Max)} ms | {F(bare.P50)} / {F(bare.P99)} / {F(bare.Max)} ms | {R(game.P50, bare.P50)} / {R(game.P99, bare.P99)} / {R(game.Max, bare.Max)} |");
        Console.WriteLine($"| frames above 2 × median, after the first 60 | {game.Hitches} | {bare.Hitches} | — |");
        Console.WriteLine($"| cold start to exit, `--frames 1` | {gameStart.Seconds:0.00} s, {gameStart.PeakMiB:0} MiB | {bareStart.Seconds:0.00} s, {bareStart.PeakMiB:0} MiB | {R(gameStart.Seconds, bareStart.Seconds)} |");
        Console.WriteLine($"| main-thread bytes over {frames} frames | {game.Allocated / 1e6:0.00} MB ({game.AllocatedAfter600 / 1e3:0.0} kB after frame 600), {game.Gcs} GCs | {bare.Allocated / 1e6:0.00} MB, {bare.Gcs} GCs | — |");
        return 0;
    }

    // The best of five: the machine may be shared, and a start can only be slowed by others, never sped up.
    private static StartStats Best(Func<StartStats> run)
    {
        StartStats best = run();
        for (int i = 0; i < 4; i++)
        {
            var next = run();
            if (next.Seconds < best.Seconds) best = next;
        }
        return best;
    }

    /// <summary>
    /// The game and the bare window published alike for this machine's platform (PlayerPackage) into the
    /// work folder, the game with the repository's content beside it as in a package; their programs, or
    /// null (reported) when a publish fails.
    /// </summary>
    private static (string Game, string Bare)? Publish(string work)
    {
        string? repo = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && repo is null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) repo = dir.FullName;
        if (repo is null)
        {
            Console.Error.WriteLine("--publish: no Golazo.slnx above the bench, so nothing to publish.");
            return null;
        }
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        string? Published(string project, string name)
        {
            string output = Path.Combine(work, "publish", name);
            Console.WriteLine($"publishing {project} for {rid} into {output}");
            var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "publish", Path.Combine(repo, project), "-c", "Release", "-r", rid, "-p:PlayerPackage=true",
                         "--artifacts-path", Path.Combine(work, "publish", "build-" + name), "-o", output, "-nologo" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var outText = p.StandardOutput.ReadToEndAsync();
            var errText = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                Console.Error.WriteLine($"publishing {project} failed ({p.ExitCode}):\n{outText.Result}{errText.Result}");
                return null;
            }
            string program = Path.Combine(output, OperatingSystem.IsWindows() ? name + ".exe" : name);
            return File.Exists(program) ? program : null;
        }
        string? game = Published(Path.Combine("src", "Golazo.Desktop", "Golazo.Desktop.csproj"), "Golazo.Desktop");
        string? bare = Published(Path.Combine("bench", "Golazo.BareWindow", "Golazo.BareWindow.csproj"), "Golazo.BareWindow");
        if (game is null || bare is null) return null;
        string content = Path.Combine(Path.GetDirectoryName(game)!, "content");
        if (!Directory.Exists(content)) Directory.CreateSymbolicLink(content, Path.Combine(repo, "content"));
        return (game, bare);
    }

    /// <summary>
    /// Runs a child under the display (a .dll through the dotnet host, else the program itself); its wall
    /// time and peak resident memory (sampled while it runs).
    /// </summary>
    private static StartStats Child(Xvfb xvfb, string dll, string[] args)
    {
        bool managed = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(managed ? DotnetHost() : dll) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (managed) psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = xvfb.Display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!p.WaitForExit(2))
        {
            try { p.Refresh(); peak = Math.Max(peak, p.PeakWorkingSet64); }
            catch (InvalidOperationException) { break; }
        }
        p.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) Console.Error.WriteLine($"{Path.GetFileName(dll)} {string.Join(' ', args)} ended with {p.ExitCode}\n{output.Result}{errors.Result}");
        return new StartStats(seconds, peak / (1024.0 * 1024.0));
    }

    private static FrameStats Stats(string log)
    {
        var rows = File.ReadLines(log).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 9).ToList();
        var totals = rows.Skip(1).Select(c => double.Parse(c[1], CultureInfo.InvariantCulture)).ToArray();
        var sorted = totals.Order().ToArray();
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        double median = Percentile(0.5);
        int hitches = totals.Skip(60).Count(t => t > 2 * median);
        long Allocated(int row) => rows.Count > row ? long.Parse(rows[row][8], CultureInfo.InvariantCulture) : 0;
        long first = Allocated(0), last = Allocated(rows.Count - 1);
        int gcs = rows.Count == 0 ? 0 : int.Parse(rows[^1][5], CultureInfo.InvariantCulture) - int.Parse(rows[0][5], CultureInfo.InvariantCulture);
        return new FrameStats(median, Percentile(0.99), sorted.Length == 0 ? 0 : sorted[^1], hitches, last - first,
            rows.Count > 600 ? last - Allocated(599) : 0, gcs, rows.Count);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>One virtual display for the whole bench, on the first free display number.</summary>
    private sealed class Xvfb : IDisposable
    {
        private readonly Process process;

        private Xvfb(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static Xvfb Start()
        {
            for (int n = 90; n < 140; n++)
            {
                if (!Free(n)) continue;
                var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1080x1920x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi)!;
                for (int i = 0; i < 100 && !p.HasExited; i++)
                {
                    if (File.Exists($"/tmp/.X11-unix/X{n}")) return new Xvfb(p, ":" + n.ToString(CultureInfo.InvariantCulture));
                    Thread.Sleep(20);
                }
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
            throw new InvalidOperationException("No virtual display could be started (is Xvfb installed?).");
        }

        // Free when no lock file names a live server. A dead server's lock and socket are left-overs (a
        // server killed before its clean-up) and are removed, as a new server would remove them.
        private static bool Free(int n)
        {
            string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
            if (!File.Exists(lockFile)) return !File.Exists(socket);
            try
            {
                if (int.TryParse(File.ReadAllText(lockFile).Trim(), CultureInfo.InvariantCulture, out int pid) && pid > 0 && !Directory.Exists($"/proc/{pid}"))
                {
                    File.Delete(lockFile);
                    File.Delete(socket);
                    return true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
        private static extern int Signal(int pid, int signal);

        // Asked to end (SIGTERM) so the server removes its lock and socket; killed only if it does not.
        public void Dispose()
        {
            if (!process.HasExited)
            {
                Signal(process.Id, 15);
                if (!process.WaitForExit(2000))
                {
                    process.Kill();
                    process.WaitForExit();
                }
            }
            process.Dispose();
        }
    }
}
