/*
 * Runs the real server as a child process and kills it while four senders add points, then starts
 * it again over the same data. Each change has its own id and stays in the pending list until it
 * is acknowledged; the next round sends what is left under the same ids. Rounds 0 to 2 each end in
 * a kill, round 3 only empties the list, and a last server reads the total from storage. The list,
 * the sum sent and the count of answers are shared by the senders and guarded by one lock.
 */
using System.Diagnostics;
using System.Net;
using Golazo.Cloud;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>
/// The server process killed (SIGKILL) at seeded random moments while a player's game sends club
/// points, keeping what failed and sending it again after the restart, as the game does: every point
/// sent is stored once. Bounded in kills and increments; nothing waits on the clock but the server's start.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class KillTests(PostgresFixture postgres)
{
    private const int Kills = 3;

    /// <summary>
    /// Owns one server process. It exists only once the health check has answered, and disposing it
    /// kills the process if it still runs.
    /// </summary>
    private sealed class ServerProcess : IAsyncDisposable
    {
        private readonly Process _process;

        private ServerProcess(Process process, Uri url)
        {
            _process = process;
            Url = url;
        }

        public Uri Url { get; }

        public static async Task<ServerProcess> StartAsync(string folder, string key, string? postgres)
        {
            int port;
            // Port 0 lets the system pick a free port. The listener is closed again before the
            // server starts, because the server has to bind that port itself.
            using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            var url = new Uri($"http://127.0.0.1:{port}/");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Folder, connection and key are the same at each start, so a restarted server finds
            // its data and still accepts what it signed before. The rate limits are set far above
            // what the test sends, so that no sender is turned away for speed.
            foreach (var argument in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Golazo.Server.dll"), "--urls", url.ToString().TrimEnd('/'),
                "--Storage:Provider", postgres is null ? "sqlite" : "postgres", "--Storage:DataFolder", folder,
                "--Storage:ConnectionString", postgres ?? "", "--Auth:SigningKey", key, "--Logging:LogLevel:Default", "Warning",
                "--RateLimit:DocumentBurst", "100000", "--RateLimit:DocumentsPerSecond", "100000",
                "--RateLimit:AddressBurst", "100000", "--RateLimit:AddressPerSecond", "100000",
            })
            {
                start.ArgumentList.Add(argument);
            }
            var process = Process.Start(start)!;
            // The output is read and thrown away. Left unread, the redirected pipes could fill up
            // and block the server.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            // Only the start is waited for, with a bound; the test's checks wait for answers, not time.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (true)
            {
                try
                {
                    if ((await http.GetAsync(new Uri(url, "health"))).IsSuccessStatusCode)
                    {
                        return new ServerProcess(process, url);
                    }
                }
                catch (HttpRequestException)
                {
                }
                // A server that exits early ends the wait at once. Exit -1 in the message means
                // that it was still running when the time was up.
                if (process.HasExited || DateTime.UtcNow > deadline)
                {
                    throw new InvalidOperationException($"The server did not start (exit {(process.HasExited ? process.ExitCode : -1)}).");
                }
                await Task.Delay(50);
            }
        }

        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            // Waits until the process is really gone, so that the next start does not meet it over
            // the same data.
            _process.WaitForExit();
        }

        public ValueTask DisposeAsync()
        {
            // After a kill in the middle of a round the process has already exited and only the
            // handle is left to release.
            if (!_process.HasExited)
            {
                Kill();
            }
            _process.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    [Theory, InlineData("sqlite"), PostgresData]
    public async Task Points_sent_while_the_server_is_killed_at_random_moments_are_all_stored_once(string storage)
    {
        using var folder = new TestFolder();
        var connection = storage == "postgres" ? await postgres.NewDatabaseAsync() : null;
        var key = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var draw = new Random(19);
        var pending = new List<(string Id, long Points)>();
        // The -1 means not read yet. The points are read once, in round 0 before the first change,
        // and all later sums build on that value.
        long sent = 0, before = -1;

        for (int round = 0; round <= Kills; round++)
        {
            await using var server = await ServerProcess.StartAsync(folder.Path, key, connection);
            await using var client = CloudClient.CreateHttp(server.Url, new HttpClient { BaseAddress = server.Url, Timeout = TimeSpan.FromSeconds(10) },
                Path.Combine(folder.Path, "credential"));
            var ranking = client.Document("teams", "teams");
            if (before < 0)
            {
                Assert.True((await ranking.GetSnapshotAsync()).TryGetValue("MADRID.points", out var points));
                before = (long)points!;
            }
            // After the restart: what the last round kept goes first, under its own ids.
            foreach (var change in pending.ToList())
            {
                await ranking.UpdateOnceAsync(new Dictionary<string, object?> { ["MADRID.points"] = FieldValue.Increment(change.Points) }, change.Id);
                pending.Remove(change);
            }
            if (round == Kills)
            {
                break;
            }
            // Several matches end at once on the player's devices; the server dies while they are sent.
            int acknowledged = 0, killAfter = draw.Next(5, 25);
            var senders = Enumerable.Range(0, 4).Select(async _ =>
            {
                for (int match = 0; match < 40; match++)
                {
                    (string Id, long Points) change;
                    // Random and List are not safe for use by several threads. The change is
                    // listed before it is sent, so a kill at any later moment cannot lose it.
                    lock (pending)
                    {
                        change = (Guid.NewGuid().ToString("N"), draw.Next(1, 4));
                        pending.Add(change);
                        sent += change.Points;
                    }
                    try
                    {
                        await ranking.UpdateOnceAsync(new Dictionary<string, object?> { ["MADRID.points"] = FieldValue.Increment(change.Points) }, change.Id);
                    }
                    catch (CloudException)
                    {
                        return;   // kept in pending, as the game keeps it
                    }
                    lock (pending)
                    {
                        pending.Remove(change);
                        // Equality makes exactly one sender kill the server, once per round. It
                        // holds the lock meanwhile, so no other answer is counted until the
                        // process is gone.
                        if (++acknowledged == killAfter)
                        {
                            server.Kill();
                        }
                    }
                }
            }).ToList();
            await Task.WhenAll(senders);
            Assert.True(acknowledged >= killAfter, $"round {round}: the server was to die after {killAfter} answers, it gave {acknowledged}");
            // The sender that killed the server has matches left, so its next change must fail and
            // stay in the list.
            Assert.NotEmpty(pending);
        }

        await using var last = await ServerProcess.StartAsync(folder.Path, key, connection);
        await using var reader = CloudClient.CreateHttp(last.Url, new HttpClient { BaseAddress = last.Url });
        Assert.True((await reader.Document("teams", "teams").GetSnapshotAsync()).TryGetValue("MADRID.points", out var stored));
        Assert.Empty(pending);
        // A lost change would make the stored total too small, one counted twice too large.
        Assert.Equal(before + sent, (long)stored!);
    }
}
