/*
 * Puts a faulty HTTP handler between a device's CloudClient and a real GameServer, then checks
 * what the server stored once the connection works again. FlakyNetwork gives each ranking write a
 * drawn fate, while Outage fails every request until it is switched off. Both tests earn something
 * during the trouble, check that it is kept as pending, mend the network, and call
 * OnlineWorld.Restart, which keeps the data folder and the client. Only then do they start the
 * cloud call that leads to the resend.
 */
using Golazo.Cloud;
using Golazo.Engine;

namespace Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Rankings;

/// <summary>
/// Club points and followers earned while the server is down, or whose answer is lost on the way back,
/// are kept and sent again after the next sign-in, and the server counts each exactly once.
/// </summary>
[Collection(OnlineRuntimeCollection.Name)]
public sealed class OfflinePointsTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case and awaits InitializeAsync first, so each
    /// seed gets its own server and storage.
    /// </summary>
    private GameServer server = null!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>What happens to a ranking change on its way: it gets through, the server is down, or its answer is lost.</summary>
    private enum Fate { Through, Down, AnswerLost }

    /// <summary>Decides each ranking write's fate from a seeded draw, as a server killed at random moments would.</summary>
    private sealed class FlakyNetwork(HttpMessageHandler inner, int seed) : DelegatingHandler(inner)
    {
        private readonly System.Random draw = new(seed);
        /// <summary>
        /// Once true, every request passes untouched; it must be set before the restart for the
        /// resend to succeed.
        /// </summary>
        public bool Healthy;
        public readonly List<Fate> Fates = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Only PATCH requests get a fate, so sign-ins and reads get through even while writes
            // fail.
            if (Healthy || request.Method != HttpMethod.Patch) return await base.SendAsync(request, cancellationToken);
            Fate fate;
            // Requests may come from several threads, and neither Random nor List is thread-safe,
            // hence the locks. Next(3) gives 0 to 2, matching the order in which Fate declares its
            // values.
            lock (draw) fate = (Fate)draw.Next(3);
            lock (Fates) Fates.Add(fate);
            // Thrown before sending, so the server never sees this change and only a resend can
            // bring it there.
            if (fate == Fate.Down) throw new HttpRequestException("Connection refused (the server is down)");
            var response = await base.SendAsync(request, cancellationToken);
            // Here the server has already handled the change, yet the client sees a failure just
            // like Down. The resend therefore delivers it a second time, and the server must
            // recognise it.
            if (fate == Fate.AnswerLost)
            {
                response.Dispose();
                throw new HttpRequestException("Connection reset (the server died before answering)");
            }
            return response;
        }
    }

    /// <summary>
    /// Task.Run starts the read without the caller's synchronization context, so blocking for the
    /// result cannot wait on a continuation queued for this same thread.
    /// </summary>
    private static long Stored(CloudClient client, string club, string key)
    {
        var snapshot = Task.Run(() => client.Document("teams", "teams").GetSnapshotAsync()).GetAwaiter().GetResult();
        return (long)((Dictionary<string, object?>)snapshot.Fields[club]!)[key]!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_point_is_counted_once_after_the_next_sign_in_whatever_happened_on_the_way(int seed)
    {
        using var healthy = CloudClient.Create(CloudSettings.Http(server.Url));
        var folder = Path.Combine(Path.GetTempPath(), "golazo-offline-" + Guid.NewGuid().ToString("N"));
        var network = new FlakyNetwork(new SocketsHttpHandler(), seed);
        // Totals are compared with these starting values, as a club's stored numbers need not
        // begin at zero.
        long pointsBefore = Stored(healthy, "MADRID", "points"), followersBefore = Stored(healthy, "BETIS", "players");
        long sent = 0;
        using var device = CloudClient.CreateHttp(server.Url, new HttpClient(network), Path.Combine(folder, "credential"));
        using (var world = new OnlineWorld(seed, dataFolder: folder, client: device))
        {
            var draw = new System.Random(seed);
            for (int match = 0; match < 12; match++)
            {
                // Gives 1 to 3 points, so twelve matches send between 12 and 36.
                int points = draw.Next(1, 4);
                TeamRankingManager.AddPointsToTeam(Team.MADRID, points);
                sent += points;
            }
            TeamRankingManager.AddPlayerToTeam(Team.BETIS);
            world.Settle();
            // These checks guard the test itself: a seed that drew no Down or no AnswerLost would
            // prove nothing. If the number of writes changes, the seeds may need to change too.
            Assert.Contains(Fate.Down, network.Fates);
            Assert.Contains(Fate.AnswerLost, network.Fates);
            Assert.NotEmpty(TeamRankingManager.PendingChanges());

            // The next launch: the same data folder, the server up again; the sign-in sends what was kept.
            network.Healthy = true;
            world.Restart();
            new GameObject("Auth").AddComponent<FirebaseAuthenticationManager>();
            world.Settle();
            Assert.Empty(TeamRankingManager.PendingChanges());
            Assert.Contains(world.Log.Messages, m => m.StartsWith("User signed in successfully", StringComparison.Ordinal));
        }

        // Exact equality catches both errors: a lost change leaves the total too low, a resend
        // counted twice makes it too high.
        Assert.Equal(pointsBefore + sent, Stored(healthy, "MADRID", "points"));
        Assert.Equal(followersBefore + 1, Stored(healthy, "BETIS", "players"));
    }

    /// <summary>Every request fails while the server is down.</summary>
    private sealed class Outage(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        /// <summary>
        /// Starts true, so nothing reaches the server until the test clears it.
        /// </summary>
        public bool Down = true;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
            => Down ? throw new HttpRequestException("Connection refused (the server is down)") : base.SendAsync(request, cancellationToken);
    }

    [Fact]
    public void A_match_finished_while_the_server_is_down_reaches_its_slot_once_the_cloud_answers_after_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-offline-" + Guid.NewGuid().ToString("N"));
        var outage = new Outage(new SocketsHttpHandler());
        using var device = CloudClient.CreateHttp(server.Url, new HttpClient(outage), Path.Combine(folder, "credential"));
        using var world = new OnlineWorld(5, dataFolder: folder, client: device);
        world.Me.id = 4321;
        Golazo.Rivals.RivalManager.SendRival(new Golazo.Rivals.RivalGame
        {
            rivalID = 4321, name = "Carla", team = Team.BETIS, experience = 12, match = { new Golazo.Rivals.Play(20f, 1), new Golazo.Rivals.Play(31.5f, 2) },
        });
        world.Settle();
        // The finished match is kept together with the slot chosen for it, which is read back at
        // the end.
        var kept = Assert.Single(Golazo.Rivals.RivalManager.PendingRivals());
        Assert.Single(world.Log.Errors);

        outage.Down = false;
        world.Restart();
        // No sign-in component is added here: this download is the only cloud work the test starts
        // after the restart, and the kept match must go out along with it.
        Golazo.Rivals.RivalManager.GetRivalFromFirestore();
        world.Settle();

        Assert.Empty(Golazo.Rivals.RivalManager.PendingRivals());
        // Reads the slot noted before the restart, so a resend that drew a new slot would fail
        // here.
        var slot = world.Read("rivals", kept.slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(4321L, slot.Fields["rivalID"]);
        Assert.Equal(2, ((List<object?>)slot.Fields["match"]!).Count);
    }
}
