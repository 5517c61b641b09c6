/*
 * Runs the game's rival, ranking and sign-in routines against a real GameServer over HTTP and
 * checks both what the server stores and what the game reads back. The constructor picks a seed,
 * starts the server, then builds the client and the OnlineWorld, and Dispose takes them down in
 * reverse. Tests start routines and call Settle before they assert, because results arrive only as
 * frames are stepped. Tests about ownership or simultaneous writes add more CloudClients, each
 * acting as a separate device.
 */
using Golazo.Cloud;
using Golazo.Engine;
using PlayerProfile = Golazo.Foundation.Profile;
using Random = Golazo.Engine.Random;

namespace Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Rankings;
using Golazo.Rivals;

/// <summary>The game's cloud routines through our server over HTTP, as players run them.</summary>
[Collection(OnlineRuntimeCollection.Name)]
public sealed class ServerEndToEndTests : IDisposable
{
    private const int Players = 20;

    private readonly GameServer server;
    private readonly CloudClient client;
    private readonly OnlineWorld world;

    public ServerEndToEndTests()
    {
        // The upload's slot is the first draw and the download's the second: pick a seed that draws the same slot twice.
        int seed = Enumerable.Range(1, 100_000).First(s =>
        {
            // Each candidate seed restarts the random source, and the next line compares its first
            // two draws. OnlineWorld later resets with the chosen seed, so the same two draws come
            // again, as long as nothing else draws before the upload and the download. First
            // throws if no seed in the range fits.
            Runtime.ResetForTests(Path.Combine(Path.GetTempPath(), "golazo-seed-probe"), s);
            return Random.Range(0, RivalManager.RIVAL_AMOUNT) == Random.Range(0, RivalManager.RIVAL_AMOUNT);
        });
        server = Task.Run(() => GameServer.StartAsync()).GetAwaiter().GetResult();
        client = CloudClient.Create(CloudSettings.Http(server.Url));
        world = new OnlineWorld(seed, client: client);
    }

    public void Dispose()
    {
        // The world goes first because its Dispose settles running routines, which still need the
        // client and the server. It was handed the client and so does not dispose it; that is done
        // here.
        world.Dispose();
        client.Dispose();
        Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
    }

    private long Followers(string club)
        => (long)((Dictionary<string, object?>)world.Read("teams", "teams").Fields[club]!)["players"]!;

    /// <summary>
    /// Sorted, because the order of entries written at the same moment is not fixed.
    /// </summary>
    private List<long> ListedIds(string club)
        => ((List<object?>)world.Read("players", club).Fields["players"]!).Select(e => (long)((Dictionary<string, object?>)e!)["playerID"]!).Order().ToList();

    [Fact]
    public void A_rival_a_follower_and_a_leaderboard_entry_go_through_the_server_and_come_back()
    {
        world.Me.id = 111;
        RivalManager.SendRival(new RivalGame
        {
            rivalID = 111, name = "Ana", team = Team.MADRID, avatar = new AvatarData(12, 1, 0, 2), experience = 40,
            wildCardUses = 1, rivalMistakes = 3, match = { new Play(10f, 1), new Play(45f, 1), new Play(50.5f, 2) },
        });
        world.Settle();
        // The local player changes from 111 to 222, so the match is fetched under another player
        // ID than the one that sent it.
        world.Me.id = 222;
        RivalManager.GetRivalFromFirestore();
        world.Settle();

        var rival = RivalManager.rival!;
        Assert.Equal((111L, "Ana", Team.MADRID, 40), (rival.rivalID, rival.name, rival.team, rival.experience));
        Assert.Equal(new[] { new Play(10f, 1), new Play(45f, 1), new Play(50.5f, 2) }, rival.match);

        long before = Followers("MADRID");
        TeamRankingManager.UpdateFirestore();
        world.Settle();
        TeamRankingManager.AddPlayerToTeam(Team.MADRID);
        TeamRankingManager.AddPointsToTeam(Team.MADRID, 3);
        world.Settle();
        // Followers reads the stored document, while the ranking data below is the game's own
        // copy, which shows the change only after UpdateFirestore has run and settled.
        Assert.Equal(before + 1, Followers("MADRID"));
        TeamRankingManager.UpdateFirestore();
        world.Settle();
        Assert.Equal(before + 1, TeamRankingManager.GetRankingDataForTeam(Team.MADRID).players);
        // The 3 points just added bring the club to 53, so this relies on it starting with 50.
        Assert.Equal(53, TeamRankingManager.GetRankingDataForTeam(Team.MADRID).points);
        Assert.Equal(Team.MADRID, TeamRankingManager.GetTeamRanking()[0]);

        world.Me.name = "Ana";
        world.Me.team = Team.MADRID;
        world.Me.experience = 40;
        PlayerRankingManager.SendPlayerRanking(world.Me);
        world.Settle();
        PlayerRankingManager.UpdateFirestore();
        world.Settle();

        // Single holds because this test's server has its own storage, where no other player has
        // been uploaded.
        Assert.Equal(("Ana", 222), (PlayerRankingManager.playersRanked.Single().name, PlayerRankingManager.playersRanked.Single().id));
        Assert.Equal(1, PlayerRankingManager.myRank);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_sign_in_component_signs_in_through_the_server()
    {
        new GameObject("Auth").AddComponent<FirebaseAuthenticationManager>();
        world.Host.Step();

        // The sign-in takes real network time, so frames are stepped with a short sleep until it
        // reports. A logged error also ends the loop, so that the assertion below shows it instead
        // of a timeout after 60 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!world.Log.Messages.Any(m => m.StartsWith("User signed in successfully: ", StringComparison.Ordinal)) && world.Log.Errors.Count == 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The sign-in never reported.");
            world.Host.Step();
            Thread.Sleep(1);
        }

        Assert.Empty(world.Log.Errors);
        Assert.Equal($"User signed in successfully:  ({client.Auth.CurrentUser!.UserId})", world.Log.Messages.Single(m => m.StartsWith("User", StringComparison.Ordinal)));
    }

    /// <summary>A device of its own, keeping its credential in <paramref name="folder"/> as the game does in its data folder.</summary>
    private CloudClient Device(string folder) => CloudClient.Create(CloudSettings.FromOptions(server.Url.ToString(), folder));

    [Fact]
    public void Another_device_cannot_remove_a_players_entry_and_the_player_stays_its_owner_after_a_restart()
    {
        var ana = new PlayerProfile { id = 7001, name = "Ana", team = Team.MADRID, experience = 40, avatar = new AvatarData(12, 1, 0, 2) };
        string anaFolder = Path.Combine(world.DataFolder, "ana"), betoFolder = Path.Combine(world.DataFolder, "beto");
        // The client is disposed with the block, so the later one opened on the same folder must
        // take up the credential stored there, as after a restart of the game.
        using (var anaDevice = Device(anaFolder))
        {
            CloudRoutines.Start("Leaderboard upload", () => PlayerRankingManager.Upload(anaDevice, ana));
            world.Settle();
        }
        using (var betoDevice = Device(betoFolder))
        {
            // Passes Ana's own profile but the other device's client, so the refusal must depend
            // on who is signed in, not on the player ID in the data.
            CloudRoutines.Start("Leaderboard removal", () => PlayerRankingManager.Remove(betoDevice, ana, Team.MADRID));
            world.Settle();
        }
        // A single error also proves that Ana's first upload logged none; the same check after her
        // second upload shows that it was accepted.
        var refusal = Assert.Single(world.Log.Errors).Message;

        ana.experience = 55;
        using (var anaAgain = Device(anaFolder))
        {
            CloudRoutines.Start("Leaderboard upload", () => PlayerRankingManager.Upload(anaAgain, ana));
            world.Settle();
        }

        Assert.Contains("403", refusal, StringComparison.Ordinal);
        Assert.Single(world.Log.Errors);
        var entry = (Dictionary<string, object?>)Assert.Single((List<object?>)world.Read("players", "MADRID").Fields["players"]!)!;
        // One entry with experience 55 means that the second upload replaced the one with 40
        // rather than adding another.
        Assert.Equal((7001L, 55L), ((long)entry["playerID"]!, (long)entry["experience"]!));
    }

    [Fact]
    public void Twenty_players_writing_one_leaderboard_at_the_same_moment_are_all_listed_and_all_leave()
    {
        var players = Enumerable.Range(0, Players).Select(i => new PlayerProfile
        {
            id = 5000 + i, name = "Jugador" + i, team = Team.BETIS, experience = 10 * i, avatar = new AvatarData(i % 12, 1, 0, 1),
        }).ToList();
        // Each player is a device of its own: its own client, sign-in and token.
        var devices = players.Select(_ => CloudClient.Create(CloudSettings.Http(server.Url))).ToList();
        // The finally block disposes all the devices even when an assertion fails.
        try
        {
            for (int i = 0; i < Players; i++)
            {
                // Copied into locals of the loop body so that each lambda keeps its own pair; one
                // that used i would read whatever i holds when it runs.
                var (device, player) = (devices[i], players[i]);
                CloudRoutines.Start("Leaderboard upload", () => PlayerRankingManager.Upload(device, player));
            }
            // All twenty uploads are started before this steps any frame, so they overlap. If one
            // write overwrote another's entry, the list would come out shorter than the twenty IDs
            // 5000 to 5019.
            world.Settle();

            Assert.Equal(players.Select(p => (long)p.id).Order(), ListedIds("BETIS"));
            Assert.Empty(world.Log.Errors);

            for (int i = 0; i < Players; i++)
            {
                var (device, player) = (devices[i], players[i]);
                CloudRoutines.Start("Leaderboard removal", () => PlayerRankingManager.Remove(device, player, Team.BETIS));
            }
            world.Settle();

            // The removals overlap in the same way, so an entry brought back by a stale write
            // would show here.
            Assert.Empty(ListedIds("BETIS"));
            Assert.Empty(world.Log.Errors);
        }
        finally
        {
            foreach (var device in devices) device.Dispose();
        }
    }
}
