/*
 * Creates, starts and removes a private PostgreSQL cluster for one benchmark run. StartAsync finds
 * the binaries, makes the folder, runs initdb, picks a port and starts the server, and the
 * instance is constructed once the server accepts connections. Disposal stops the server and then
 * deletes its folder. The commands go through one helper, which switches user when the benchmark
 * runs as root.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Golazo.Benchmarks;

/// <summary>
/// A throwaway PostgreSQL from the machine's binaries (/usr/lib/postgresql/*/bin) in a temporary folder
/// on a free loopback port, with the usual durability settings (fsync on). As root it runs as
/// GOLAZO_PG_USER or "postgres", since PostgreSQL refuses root.
/// </summary>
public sealed class ServerBenchPostgres : IAsyncDisposable
{
    private readonly string _folder;
    private readonly string _bin;
    /// <summary>
    /// The account the PostgreSQL tools run under; null runs them as the current user.
    /// </summary>
    private readonly string? _runAs;

    private ServerBenchPostgres(string folder, string bin, string? runAs, int port)
    {
        (_folder, _bin, _runAs) = (folder, bin, runAs);
        // No password is needed because initdb sets trust authentication. The pool's limit of 200
        // stays below the server's max_connections of 300, leaving room for other connections such
        // as pgbench's.
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=golazo;Database=postgres;Maximum Pool Size=200";
    }

    public string ConnectionString { get; }

    public static async Task<ServerBenchPostgres> StartAsync()
    {
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
                .Where(d => File.Exists(Path.Combine(d, "pg_ctl"))).OrderDescending().FirstOrDefault()
            : null;
        if (bin is null)
        {
            throw new InvalidOperationException("No PostgreSQL binaries in /usr/lib/postgresql/*/bin; install the postgresql package or pass --postgres CONNECTION.");
        }
        var runAs = Environment.UserName == "root" ? Environment.GetEnvironmentVariable("GOLAZO_PG_USER") is { Length: > 0 } u ? u : "postgres" : null;
        // The folder also holds the server's Unix socket (-k), whose path the system limits to
        // roughly a hundred bytes; this name is 25 characters long.
        var folder = Path.Combine("/tmp", "gzbench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        // The folder was created by root, and initdb must be able to create the data directory in
        // it as the other user.
        if (runAs is not null)
        {
            await RunAsync("chown", [runAs, folder], null);
        }
        var data = Path.Combine(folder, "data");
        await RunAsync(Path.Combine(bin, "initdb"), ["-D", data, "-U", "golazo", "--auth=trust", "-E", "UTF8", "--no-locale"], runAs);
        // Port 0 makes the system choose a free port. The listener has to stop before PostgreSQL
        // can bind the same number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // -w returns once the server is ready. -l sends the server's output to a file; otherwise
        // it would inherit the redirected pipes and RunAsync would wait for their end as long as
        // the server lived.
        await RunAsync(Path.Combine(bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "start",
            "-o", $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=300"], runAs);
        return new ServerBenchPostgres(folder, bin, runAs, port);
    }

    public async ValueTask DisposeAsync()
    {
        Npgsql.NpgsqlConnection.ClearAllPools();
        // Fast mode disconnects remaining clients instead of waiting for them, and -w holds the
        // deletion back until the server has shut down.
        await RunAsync(Path.Combine(_bin, "pg_ctl"), ["-D", Path.Combine(_folder, "data"), "-m", "fast", "-w", "stop"], _runAs);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Runs a command to its end and throws with its error output on a non-zero exit code. With
    /// runAs "postgres", "initdb -D x" becomes "runuser -u postgres -- initdb -D x". Standard error
    /// is read alongside standard output so that neither pipe can fill up and stall the command.
    /// </summary>
    private static async Task RunAsync(string program, string[] arguments, string? runAs)
    {
        var start = new ProcessStartInfo(runAs is null ? program : "runuser") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/tmp" };
        foreach (var part in runAs is null ? arguments : ["-u", runAs, "--", program, .. arguments])
        {
            start.ArgumentList.Add(part);
        }
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {await error}");
        }
    }
}
