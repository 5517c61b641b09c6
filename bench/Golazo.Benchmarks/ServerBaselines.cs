/*
 * Measures raw database speed for single-row increments, giving the server's throughput run
 * something to be compared with. One method starts pgbench as a child process against a PostgreSQL
 * that is already running and rebuilds the figures from its logs; the other runs a timed loop in
 * this process on a new SQLite file. Both sort their latencies, take percentiles with the same
 * helper and return a ServerThroughput.Result whose allocation figure is 0. Both work in a
 * uniquely named temporary folder that is deleted even when the run fails.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Golazo.Benchmarks;

/// <summary>
/// What the database does on its own, measured in the same run as the server: pgbench's single-row
/// <c>UPDATE … SET n = n + 1</c> at the same number of clients on the same PostgreSQL, and a plain
/// Microsoft.Data.Sqlite loop with the server's pragmas (WAL, synchronous NORMAL) on a file of its own.
/// </summary>
public static class ServerBaselines
{
    /// <summary>pgbench's rate and p99 at <paramref name="clients"/> clients, or null (saying why) when pgbench is not there.</summary>
    public static async Task<ServerThroughput.Result?> PgbenchAsync(string connectionString, int clients, TimeSpan duration)
    {
        // Versions are compared as text and the last one wins, so with 14 and 15 installed the
        // path under 15 is taken; a folder without the pgbench file is passed over.
        var pgbench = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin", "pgbench")).Where(File.Exists).OrderDescending().FirstOrDefault()
            : null;
        if (pgbench is null)
        {
            Console.WriteLine("pgbench not found in /usr/lib/postgresql/*/bin (Debian's postgresql-15 or postgresql-contrib has it): no PostgreSQL baseline");
            return null;
        }
        var connection = new NpgsqlConnectionStringBuilder(connectionString);
        await using (var data = NpgsqlDataSource.Create(connectionString))
        {
            // Dropping the table first lets this run again on the same database, once per client
            // count, with one row starting at 0.
            await using var setup = data.CreateCommand(
                "DROP TABLE IF EXISTS bench_counter; CREATE TABLE bench_counter (id int PRIMARY KEY, n bigint NOT NULL); INSERT INTO bench_counter VALUES (1, 0);");
            await setup.ExecuteNonQueryAsync();
        }
        var folder = Path.Combine(Path.GetTempPath(), "golazo-pgbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var script = Path.Combine(folder, "increment.sql");
            await File.WriteAllTextAsync(script, "UPDATE bench_counter SET n = n + 1 WHERE id = 1;\n");
            // The working folder is the temporary one, so files pgbench writes by relative path
            // are deleted with it.
            var start = new ProcessStartInfo(pgbench) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
            // One thread per client (-j equals -c) keeps clients from sharing a pgbench thread. -n
            // skips the vacuum of pgbench's own tables, which do not exist here. -T takes whole
            // seconds, so 2.7 s becomes 2 and 0.5 s is raised to 1.
            foreach (var argument in new[]
            {
                "-h", connection.Host!, "-p", connection.Port.ToString(CultureInfo.InvariantCulture), "-U", connection.Username!,
                "-n", "-f", script, "-c", clients.ToString(CultureInfo.InvariantCulture), "-j", clients.ToString(CultureInfo.InvariantCulture),
                "-T", Math.Max(1, (int)duration.TotalSeconds).ToString(CultureInfo.InvariantCulture), "-l", "--log-prefix", Path.Combine(folder, "log"),
                connection.Database!,
            })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            // Both pipes are read while pgbench runs; if one filled up unread, pgbench would block
            // on it and the wait for its exit would not end.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                Console.WriteLine($"pgbench failed ({process.ExitCode}): {await error}");
                return null;
            }
            // Each log line: client, transaction, latency in µs, script, epoch seconds, µs.
            var latencies = Directory.GetFiles(folder, "log*").SelectMany(File.ReadLines)
                .Select(line => line.Split(' ')).Where(parts => parts.Length >= 3)
                .Select(parts => double.Parse(parts[2], CultureInfo.InvariantCulture) / 1000.0).Order().ToArray();
            // The line looks like "tps = 4000.5 (...)", so the third word is the rate. Dividing
            // the number of logged transactions by it gives the seconds: 20,000 at 4,000 tps is 5
            // s, and Result.PerSecond then returns pgbench's own rate. Without that line the
            // requested duration stands in.
            var tps = (await output).Split('\n').FirstOrDefault(l => l.StartsWith("tps", StringComparison.Ordinal));
            double seconds = tps is null ? duration.TotalSeconds : latencies.Length / double.Parse(tps.Split(' ')[2], CultureInfo.InvariantCulture);
            return new ServerThroughput.Result(latencies.Length, seconds, Percentile(latencies, 0.5), Percentile(latencies, 0.99), latencies[^1], 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A plain loop of single-row increments, each its own transaction, on one connection.</summary>
    public static ServerThroughput.Result SqliteLoop(TimeSpan duration)
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-sqlite-loop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "loop.sqlite")}");
            connection.Open();
            using (var setup = connection.CreateCommand())
            {
                // synchronous belongs to the connection, not to the file, so the increments must
                // run on this same connection to get the setting.
                setup.CommandText = """
                    PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;
                    CREATE TABLE counter (id INTEGER PRIMARY KEY, n INTEGER NOT NULL); INSERT INTO counter VALUES (1, 0);
                    """;
                setup.ExecuteNonQuery();
            }
            using var increment = connection.CreateCommand();
            increment.CommandText = "UPDATE counter SET n = n + 1 WHERE id = 1";
            increment.Prepare();
            // Room for a million samples up front keeps the list from growing, and copying itself,
            // during the timed loop until that count is passed.
            var latencies = new List<double>(1_000_000);
            // The deadline is in Stopwatch ticks: at a frequency of 1,000,000,000 a run of 10 s
            // adds 10,000,000,000. It is checked before an increment starts, so the last one may
            // end after it; the rate therefore uses the watch's elapsed time, not the requested
            // duration.
            var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
            var watch = Stopwatch.StartNew();
            while (Stopwatch.GetTimestamp() < end)
            {
                var start = Stopwatch.GetTimestamp();
                increment.ExecuteNonQuery();
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            watch.Stop();
            var sorted = latencies.Order().ToArray();
            return new ServerThroughput.Result(sorted.Length, watch.Elapsed.TotalSeconds, Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1], 0);
        }
        finally
        {
            // A disposed connection stays open in the pool and keeps hold of the database file, so
            // the pools are emptied before the folder is deleted.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Nearest-rank percentile; the array must be in ascending order. With 250 values and p = 0.99,
    /// 247.5 rounds up to rank 248, which is index 247. An empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
