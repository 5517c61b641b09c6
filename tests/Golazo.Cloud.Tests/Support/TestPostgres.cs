/*
 * Starts and stops a private PostgreSQL server by running its command line tools as child
 * processes. StartAsync finds the binaries, picks the user, prepares the folder, runs initdb once
 * and then tries pg_ctl on free ports; the private constructor is reached only after a start has
 * succeeded. CreateDatabaseAsync then gives each caller a separate database on that server.
 * Failures of the tools surface as InvalidOperationException from RunAsync, which both the start
 * loop and DisposeAsync rely on.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Golazo.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL server started from the machine's binaries: initdb into a temporary folder,
/// pg_ctl start on a free loopback port with its socket in that folder; stopped and deleted on dispose.
/// PostgreSQL refuses to run as root, so as root it runs as GOLAZO_PG_USER (CI sets it) or "postgres".
/// </summary>
public sealed class TestPostgres : IAsyncDisposable
{
    public const string SkipReason =
        "No PostgreSQL server binaries in /usr/lib/postgresql/*/bin (Debian package \"postgresql\"); the PostgreSQL cases are skipped.";

    private readonly string _folder;
    private readonly string _bin;
    private readonly string? _runAs;
    /// <summary>
    /// Raised with Interlocked, so tests creating databases in parallel get different numbers.
    /// </summary>
    private int _databases;

    private TestPostgres(string folder, string bin, string? runAs, int port)
    {
        _folder = folder;
        _bin = bin;
        _runAs = runAs;
        Port = port;
    }

    public int Port { get; }

    public string AdminConnectionString =>
        $"Host=127.0.0.1;Port={Port};Username=golazo;Database=postgres;Pooling=false;Timeout=30";

    /// <summary>The newest installed version's bin folder, or null.</summary>
    public static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root))
        {
            return null;
        }
        // Versions are compared as numbers, so 16 comes before 9, where text order would put 9
        // first. A folder name that is not a number counts as 0 and sorts last.
        return Directory.GetDirectories(root)
            .Select(dir => Path.Combine(dir, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
            .OrderByDescending(bin => int.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), out var v) ? v : 0)
            .FirstOrDefault();
    }

    public static bool Available => FindBinaries() is not null;

    public static async Task<TestPostgres> StartAsync()
    {
        var bin = FindBinaries() ?? throw new InvalidOperationException(SkipReason);
        // Null means running as the current user, without runuser. An empty GOLAZO_PG_USER counts
        // as unset and falls back to "postgres".
        var runAs = Environment.UserName == "root" || Geteuid() == 0
            ? Environment.GetEnvironmentVariable("GOLAZO_PG_USER") is { Length: > 0 } user ? user : "postgres"
            : null;
        // Short path: the socket's full name must stay under about 100 characters.
        var folder = Path.Combine("/tmp", "gzpg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        if (runAs is not null)
        {
            // Root has just created the folder, so it must be handed over before initdb, running
            // as the other user, can write in it.
            await RunAsync("chown", [runAs, folder], null);
        }
        var data = Path.Combine(folder, "data");
        // Trust authentication is why the connection strings carry no password; "golazo" becomes
        // the superuser they log in as.
        await RunAsync(Path.Combine(bin, "initdb"), ["-D", data, "-U", "golazo", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"], runAs);
        Exception? last = null;
        // Only the start is repeated: each attempt takes a new port but uses the same initialized
        // data folder.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var port = FreePort();
            try
            {
                // With -w, pg_ctl returns once the server is ready or 60 seconds have passed, so a
                // returned instance can be connected to at once.
                await RunAsync(Path.Combine(bin, "pg_ctl"),
                [
                    "-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "start",
                    "-o", $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=200",
                ], runAs);
                return new TestPostgres(folder, bin, runAs, port);
            }
            catch (InvalidOperationException ex)
            {
                last = ex; // the port was taken meanwhile; try another
            }
        }
        throw new InvalidOperationException($"PostgreSQL did not start: {last?.Message}\n{ReadLog(folder)}");
    }

    /// <summary>A new, empty database of its own; answers its connection string.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        // The name is cut to 40 characters: "golazo_1_" has 9 and the GUID 32, making 41, so the
        // range never runs past the end.
        var name = $"golazo_{Interlocked.Increment(ref _databases)}_{Guid.NewGuid():N}"[..40];
        await using var connection = new NpgsqlConnection(AdminConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
        await command.ExecuteNonQueryAsync();
        return $"Host=127.0.0.1;Port={Port};Username=golazo;Database={name};Maximum Pool Size=100;Timeout=30";
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            // Databases handed out use pooled connections, which would otherwise stay open in this
            // process after the server is gone.
            NpgsqlConnection.ClearAllPools();
            await RunAsync(Path.Combine(_bin, "pg_ctl"), ["-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop"], _runAs);
        }
        catch (InvalidOperationException)
        {
            // Already gone; the folder goes all the same.
        }
        // Stands after the catch so that a failed stop still leads to the folder being deleted.
        Directory.Delete(_folder, recursive: true);
    }

    private static string ReadLog(string folder)
    {
        var log = Path.Combine(folder, "server.log");
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener is closed on return, so another process can
        // take the port before PostgreSQL binds it, hence the retries in StartAsync.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static async Task RunAsync(string program, string[] arguments, string? runAs)
    {
        var start = new ProcessStartInfo(runAs is null ? program : "runuser")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/tmp",
        };
        if (runAs is not null)
        {
            // Builds "runuser -u user -- program"; the "--" ends runuser's own options, so that a
            // following -D reaches the program.
            foreach (var part in new[] { "-u", runAs, "--", program })
            {
                start.ArgumentList.Add(part);
            }
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // Both streams are read while the process runs; a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}){(runAs is null ? "" : $" as {runAs}")}: {await error}{await output}");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint Geteuid();
}
