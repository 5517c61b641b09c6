/*
 * Drives the real server with many concurrent clients that increment the same field, and prints
 * rate and latency beside the database's own baselines. For each storage, RunAsync starts a host,
 * measures at each client count, then stores 10,000 extra documents and measures twice more.
 * MeasureAsync signs the clients in, warms up, runs the timed part through RunForAsync and checks
 * the document's growth against the number of updates sent. Server and clients share this process,
 * so the allocation figure covers both.
 */
using System.Diagnostics;
using System.Globalization;
using Golazo.Cloud;

namespace Golazo.Benchmarks;

/// <summary>
/// Increments per second and latency percentiles on one document (the club ranking's MADRID.points, +1
/// as after a won match) through the real server over HTTP, with many clients at once, each its own
/// signed-in user. Ends by checking that no increment was lost.
/// </summary>
public static class ServerThroughput
{
    public const string Command = "server-throughput";

    public static async Task<int> RunAsync(string[] args)
    {
        // A value other than "both" is passed on as the single storage to run.
        var storages = Option(args, "--storage", "both") switch
        {
            "both" => new[] { "sqlite", "postgres" },
            var one => [one],
        };
        // "8,32" gives two runs, with 8 and then 32 clients. The first number is also the client
        // count of the two runs with extra documents.
        var clientCounts = Option(args, "--clients", "8,32").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        var seconds = double.Parse(Option(args, "--seconds", "10"), CultureInfo.InvariantCulture);
        var postgres = Option(args, "--postgres", "");
        var duration = TimeSpan.FromSeconds(seconds);
        Console.WriteLine($"One document, {string.Join(" and ", clientCounts)} concurrent clients, {seconds} s per run, {Environment.ProcessorCount} cores");
        foreach (var storage in storages)
        {
            // The host is disposed at the end of each pass, so one storage's server is gone before
            // the next one starts. An empty --postgres becomes null, which makes the host start a
            // throwaway PostgreSQL.
            await using var host = await ServerBenchHost.StartAsync(storage, postgres.Length > 0 ? postgres : null);
            // The loop uses a single connection whatever the client count, so one run per storage
            // serves as the reference for each count.
            var loop = storage == "sqlite" ? ServerBaselines.SqliteLoop(duration) : null;
            if (loop is not null)
            {
                Console.WriteLine($"{"sqlite loop",-24} {loop}");
            }
            foreach (var clients in clientCounts)
            {
                var result = await MeasureAsync(host.Url, clients, duration);
                Console.WriteLine($"{storage + " " + clients + " clients",-24} {result}");
                if (loop is not null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{"",-24} {result.PerSecond / loop.PerSecond:F2}x the plain Microsoft.Data.Sqlite loop (target 0.5x)"));
                }
                // pgbench runs after the server's measurement has finished, so the two do not
                // compete for the database. When it returns null the comparison is left out.
                if (storage == "postgres" && await ServerBaselines.PgbenchAsync(host.ConnectionString!, clients, duration) is { } pgbench)
                {
                    Console.WriteLine($"{"pgbench " + clients + " clients",-24} {pgbench}");
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{"",-24} {result.PerSecond / pgbench.PerSecond:F2}x pgbench's rate (target 0.8x), p99 {result.P99Ms / pgbench.P99Ms:F2}x pgbench's (target at most 1.5x)"));
                }
            }
            // The same again with 10,000 more documents stored beside the one that is incremented.
            await host.StoreManyAsync(10_000);
            var crowded = await MeasureAsync(host.Url, clientCounts[0], duration);
            var alone = await MeasureAsync(host.Url, clientCounts[0], duration);
            Console.WriteLine($"{storage + " +10,000 docs",-24} {crowded}");
            // The cost is the first run's shortfall against the second: 900 against 1,000
            // increments/s gives 10.0 %. It comes out negative when the first run was the faster
            // one.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"",-24} 10,000 stored documents cost {100 * (1 - crowded.PerSecond / alone.PerSecond),5:F1} % of the rate (target at most 10 %; the second run, same store, as reference)"));
        }
        return 0;
    }

    /// <summary>
    /// Returns the argument after the first occurrence of the name; the fallback serves when the
    /// name is missing or is the last argument.
    /// </summary>
    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    /// <summary>A run's rate and latencies; <paramref name="BytesPerIncrement"/> is what the whole process allocated per increment (server and its clients), 0 for the baselines.</summary>
    public sealed record Result(long Increments, double Seconds, double P50Ms, double P99Ms, double MaxMs, double BytesPerIncrement)
    {
        /// <summary>
        /// For example, 50,000 increments in 10 s are 5,000 per second.
        /// </summary>
        public double PerSecond => Increments / Seconds;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{PerSecond,8:F0} increments/s   p50 {P50Ms,6:F2} ms   p99 {P99Ms,6:F2} ms   max {MaxMs,7:F2} ms   ({Increments} in {Seconds:F1} s)")
            + (BytesPerIncrement > 0 ? string.Create(CultureInfo.InvariantCulture, $"   {BytesPerIncrement / 1024:F1} KB allocated per increment (server and clients)") : "");
    }

    public static async Task<Result> MeasureAsync(Uri server, int clientCount, TimeSpan duration)
    {
        // A separate CloudClient for each worker lets each sign in as a user of its own.
        var clients = Enumerable.Range(0, clientCount).Select(_ => CloudClient.Create(CloudSettings.Http(server))).ToList();
        try
        {
            await Task.WhenAll(clients.Select(c => c.Auth.SignInAnonymouslyAsync()));
            var ranking = clients[0].Document("teams", "teams");
            var update = new Dictionary<string, object?> { ["MADRID.points"] = FieldValue.Increment(1) };
            var before = await PointsAsync(ranking);

            // Warm up connections, JIT (its optimised code comes after a second or two on a busy machine) and the database's caches.
            await RunForAsync(clients, update, TimeSpan.FromSeconds(3), latencies: null);
            // The count is read again after the warm-up so that those increments stay out of the
            // check below.
            var warm = await PointsAsync(ranking);

            // One list per client, so no lock is needed when samples are added. They are allocated
            // before the allocation count is read, which keeps their initial buffers out of the
            // bytes per increment.
            var latencies = clients.Select(_ => new List<double>(1_000_000)).ToArray();
            long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            await RunForAsync(clients, update, duration, latencies);
            watch.Stop();
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

            var all = latencies.SelectMany(l => l).Order().ToArray();
            var after = await PointsAsync(ranking);
            // RunForAsync has awaited each update, so the growth must match the samples exactly:
            // from 12,000 after the warm-up, 50,000 samples must lead to 62,000. Another writer to
            // this field during the run would also break the match. The second condition catches a
            // total that fell during the warm-up.
            if (after - warm != all.Length || warm < before)
            {
                throw new InvalidOperationException($"Lost increments: {all.Length} sent, the document grew by {after - warm}.");
            }
            return new Result(all.Length, watch.Elapsed.TotalSeconds, Percentile(all, 0.50), Percentile(all, 0.99), all[^1],
                (double)allocated / Math.Max(1, all.Length));
        }
        finally
        {
            foreach (var client in clients)
            {
                await client.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Each client sends its next update after the previous reply, so at most one request per
    /// client is in flight. The deadline is checked before sending; updates under way at that
    /// moment finish and are counted. A failed update adds no sample, and its exception reaches the
    /// caller through WhenAll. With null latencies nothing is recorded.
    /// </summary>
    private static async Task RunForAsync(List<CloudClient> clients, Dictionary<string, object?> update, TimeSpan duration, List<double>[]? latencies)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(clients.Select(async (client, i) =>
        {
            var document = client.Document("teams", "teams");
            while (Stopwatch.GetTimestamp() < end)
            {
                var start = Stopwatch.GetTimestamp();
                await document.UpdateAsync(update);
                latencies?[i].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }));
    }

    /// <summary>
    /// A missing field, or one that is not a long, counts as 0, so a new database can be measured
    /// without preparing the document.
    /// </summary>
    private static async Task<long> PointsAsync(DocumentReference ranking) =>
        (await ranking.GetSnapshotAsync()).TryGetValue("MADRID.points", out var points) && points is long value ? value : 0;

    /// <summary>
    /// Nearest rank on an ascending array, the same rule as the baselines use, which the p99 ratio
    /// depends on. For 5 values and p = 0.5, 2.5 rounds up to rank 3, index 2.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
