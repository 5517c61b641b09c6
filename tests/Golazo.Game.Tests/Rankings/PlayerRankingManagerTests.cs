/*
 * Tests PlayerRankingManager against an online store kept by OnlineWorld: uploading a player's
 * entry, removing it, downloading a club's board and caching it in PlayerPrefs. A club's board is
 * the "players" list of the document named after the club. Manager calls only start the work, and
 * world.Settle() must run before the store, log or ranking is checked, except where a test looks
 * at the state in between. Log lines serve as evidence of how many reads and writes took place.
 */
using Golazo.Engine;
using PlayerProfile = Golazo.Foundation.Profile;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rankings;

[Collection(OnlineRuntimeCollection.Name)]
public sealed class PlayerRankingManagerTests : IDisposable
{
    /// <summary>
    /// Both constants are compared with the log as whole lines, so a change of wording in the
    /// manager breaks the counts. DownloadRead also names MADRID and counts downloads of that club
    /// only.
    /// </summary>
    private const string Written = "<color=#FF77FF>FIREBASE WRITING</color>: player ranking";
    private const string DownloadRead = "<color=#FFFF77>FIREBASE READING</color>: get ranking of players for display | players MADRID";

    private readonly OnlineWorld world = new();

    public PlayerRankingManagerTests() => SetMe();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The 50 experience matters: the full-board tests place rivals below, at and above it. Tests
    /// that restart the world call this again before they read the ranking.
    /// </summary>
    private void SetMe()
    {
        world.Me.id = 1234;
        world.Me.name = "Ana";
        world.Me.team = Team.MADRID;
        world.Me.experience = 50;
        world.Me.avatar = new AvatarData(11, 2, 0, 1);
    }

    /// <summary>
    /// Numbers are written as long, the type in which the tests read them back from the store;
    /// assertions therefore cast ids to long.
    /// </summary>
    private static Dictionary<string, object?> Entry(long id, long experience, string name = "x") => new()
    {
        ["avatar"] = new Dictionary<string, object?> { ["hair"] = 1L, ["oval"] = 1L, ["beard"] = 1L, ["skinColor"] = 1L },
        ["playerName"] = name,
        ["playerID"] = id,
        ["experience"] = experience,
    };

    private void WriteBoard(string club, IEnumerable<Dictionary<string, object?>> entries)
        => world.Write("players", club, new Dictionary<string, object?> { ["players"] = entries.Cast<object?>().ToList() });

    /// <summary>
    /// The casts throw when the field is no list or an entry is no dictionary, so this reads only
    /// well-formed boards.
    /// </summary>
    private List<Dictionary<string, object?>> Board(string club)
        => ((List<object?>)world.Read("players", club).Fields["players"]!).Cast<Dictionary<string, object?>>().ToList();

    /// <summary>
    /// Ids run on from firstId, so Others(3, firstId: 900) gives 900, 901 and 902. Tests choose
    /// ranges that avoid the local player's 1234.
    /// </summary>
    private static IEnumerable<Dictionary<string, object?>> Others(int count, long experience = 100, long firstId = 1)
        => Enumerable.Range(0, count).Select(i => Entry(firstId + i, experience));

    private void Upload(PlayerProfile? profile = null)
    {
        PlayerRankingManager.SendPlayerRanking(profile ?? world.Me);
        world.Settle();
    }

    private void Download()
    {
        PlayerRankingManager.UpdateFirestore();
        world.Settle();
    }

    [Fact]
    public void Uploading_to_a_club_without_a_leaderboard_creates_it_with_one_entry()
    {
        Upload();

        var entry = Assert.Single(Board("MADRID"));
        // This compares sequences, so the order of the stored keys counts as well as their names.
        Assert.Equal(new[] { "avatar", "experience", "playerID", "playerName" }, entry.Keys);
        Assert.Equal((1234L, "Ana", 50L), (entry["playerID"], entry["playerName"], entry["experience"]));
        Assert.Equal(11L, ((Dictionary<string, object?>)entry["avatar"]!)["hair"]);
        // The complete log is compared: one read to look for an existing entry, then one write,
        // and nothing else.
        Assert.Equal(new[]
        {
            "<color=#FFFF77>FIREBASE READING</color>: check before writing ranking",
            Written,
        }, world.Log.Messages);
    }

    [Fact]
    public void A_newcomer_is_appended_while_there_is_room()
    {
        // With 99 entries there is exactly one place left. The others have less experience than
        // the player, yet none is replaced, and the newcomer lands last at index 99.
        WriteBoard("MADRID", Others(99, experience: 10));

        Upload();

        var board = Board("MADRID");
        Assert.Equal(100, board.Count);
        Assert.Equal(1234L, board[99]["playerID"]);
    }

    [Fact]
    public void A_full_leaderboard_takes_a_newcomer_over_its_first_weakest_entry()
    {
        // Three entries lie below the player's 50: 20 at index 30, 20 at index 60 and 40 at index
        // 70. The lowest value is chosen and the earlier of equals, so only index 30 changes
        // hands.
        var entries = Others(100, experience: 80).ToList();
        entries[30]["experience"] = 20L;
        entries[60]["experience"] = 20L;
        entries[70]["experience"] = 40L;
        WriteBoard("MADRID", entries);

        Upload();

        var board = Board("MADRID");
        Assert.Equal(100, board.Count);
        Assert.Equal(1234L, board[30]["playerID"]);
        Assert.Equal(20L, board[60]["experience"]);
        Assert.Contains("NO FREE SLOTS", world.Log.Messages);
        Assert.Equal(1, world.Count(Written));
    }

    [Fact]
    public void A_full_leaderboard_with_nobody_below_the_player_is_left_unwritten()
    {
        var entries = Others(100, experience: 80).ToList();
        // An entry equal to the player's 50 is not below it, so a tie does not free a place.
        entries[10]["experience"] = 50L;
        WriteBoard("MADRID", entries);
        // The document's version is compared because a write of identical content would not show
        // in the entries.
        long version = world.Read("players", "MADRID").Version;

        Upload();

        Assert.Equal(version, world.Read("players", "MADRID").Version);
        Assert.Equal(new[] { "<color=#FFFF77>FIREBASE READING</color>: check before writing ranking" }, world.Log.Messages);
    }

    [Fact]
    public void A_player_already_listed_gets_the_entry_replaced_where_it_stands()
    {
        var entries = Others(5).ToList();
        // The old entry stands between ids 2 and 3. After the upload it must still be at index 2
        // with the new name and experience, and the count must stay at six.
        entries.Insert(2, Entry(1234, 10, "Old"));
        WriteBoard("MADRID", entries);

        Upload();

        var board = Board("MADRID");
        Assert.Equal(6, board.Count);
        Assert.Equal(("Ana", 50L, 1234L), (board[2]["playerName"], board[2]["experience"], board[2]["playerID"]));
        Assert.Contains("PLAYER ALREADY IN RANKING1234 1234", world.Log.Messages);
        Assert.Contains("50", world.Log.Messages);
    }

    [Fact]
    public void An_empty_players_value_is_logged_and_read_as_an_empty_list()
    {
        // The field is present but null, which differs from a missing document: the upload logs
        // it, starts from an empty list and still stores the player.
        world.Write("players", "MADRID", new Dictionary<string, object?> { ["players"] = null });

        Upload();

        Assert.Contains("NULL PLAYER RANKING", world.Log.Messages);
        Assert.Single(Board("MADRID"));
    }

    [Fact]
    public void A_leaderboard_that_is_no_list_fails_the_upload_and_is_left_as_it_was()
    {
        // A string in place of the list cannot be read as a board. The upload stops with an error
        // before writing, so the stored value is not overwritten.
        world.Write("players", "MADRID", new Dictionary<string, object?> { ["players"] = "players" });
        long version = world.Read("players", "MADRID").Version;

        Upload();

        Assert.Equal(version, world.Read("players", "MADRID").Version);
        Assert.Single(world.Log.Errors);
        Assert.Equal(0, world.Count(Written));
    }

    /// <summary>
    /// Each case breaks one thing: an entry that is no dictionary, a missing experience, a missing
    /// id, an experience of the wrong type, and a number too large for an int.
    /// </summary>
    public static TheoryData<object?> BadEntries => new()
    {
        5L,
        new Dictionary<string, object?> { ["playerID"] = 9L },
        new Dictionary<string, object?> { ["experience"] = 9L },
        new Dictionary<string, object?> { ["playerID"] = 9L, ["experience"] = new List<object?>() },
        new Dictionary<string, object?> { ["playerID"] = 9L, ["experience"] = long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_no_game_can_read_is_dropped_with_one_line_and_the_upload_goes_on(object? bad)
    {
        world.Write("players", "MADRID", new Dictionary<string, object?> { ["players"] = Others(2).Cast<object?>().Append(bad).ToList() });

        Upload();

        Assert.Empty(world.Log.Errors);
        Assert.Single(world.Log.Warnings);
        Assert.Equal(1, world.Count(Written));
        // The bad entry is not only skipped but also gone from the rewritten board, which holds
        // ids 1 and 2 and the player.
        Assert.Equal(new long[] { 1, 2, 1234 }, Board("MADRID").Select(e => (long)e["playerID"]!).Order());
    }

    [Fact]
    public void Changing_club_moves_the_entry_from_the_old_leaderboard_to_the_new_one()
    {
        // The old board has six entries, three before the player and two after, so a removal must
        // leave five.
        WriteBoard("MADRID", Others(3).Append(Entry(1234, 50)).Concat(Others(2, firstId: 50)));

        // Removal is told the club explicitly, while the upload goes to the club in the profile;
        // the team therefore changes between the two calls. Both are started before anything
        // settles.
        PlayerRankingManager.DeletePlayerFromTeam(world.Me, Team.MADRID);
        world.Me.team = Team.BETIS;
        PlayerRankingManager.SendPlayerRanking(world.Me);
        world.Settle();

        Assert.DoesNotContain(Board("MADRID"), e => (long)e["playerID"]! == 1234);
        Assert.Equal(5, Board("MADRID").Count);
        Assert.Equal(1234L, Assert.Single(Board("BETIS"))["playerID"]);
        // The manager logs the size of the list before and after the removal, 6 and then 5, ahead
        // of its write line.
        Assert.Equal(new[] { "6", "5", "<color=#FF77FF>FIREBASE WRITING</color>: delete player from team" },
            world.Log.Messages.Where(m => m is "6" or "5" || m.Contains("delete player", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removal_of_a_player_who_is_not_listed_writes_nothing()
    {
        WriteBoard("MADRID", Others(3));
        long version = world.Read("players", "MADRID").Version;

        PlayerRankingManager.DeletePlayerFromTeam(world.Me, Team.MADRID);
        world.Settle();

        // Neither the version nor the log moves: when the id is not found, the removal ends
        // without a write.
        Assert.Equal(version, world.Read("players", "MADRID").Version);
        Assert.Empty(world.Log.Messages);
    }

    [Fact]
    public void Removal_from_a_club_without_a_leaderboard_fails_and_creates_nothing()
    {
        // CELTA has no document, so the removal has nothing to read. It must end in one logged
        // error and not leave an empty board behind.
        PlayerRankingManager.DeletePlayerFromTeam(world.Me, Team.CELTA);
        world.Settle();

        Assert.False(world.Read("players", "CELTA").Exists);
        Assert.Single(world.Log.Errors);
    }

    [Fact]
    public void Twenty_uploads_and_then_twenty_removals_at_the_same_moment_lose_nobody()
    {
        WriteBoard("MADRID", Others(3, firstId: 900));
        var players = Enumerable.Range(0, 20).Select(i => new PlayerProfile { id = 100 + i, name = "P" + i, team = Team.MADRID, experience = i }).ToList();

        // Nothing settles between the calls, so the twenty uploads overlap on one document. An
        // upload that wrote back a stale list would erase another's entry.
        foreach (var p in players) PlayerRankingManager.SendPlayerRanking(p);
        world.Settle();

        // Twenty newcomers and three earlier entries make 23, well under the limit of 100, so no
        // entry may be replaced. Both sides are sorted because the order of arrival is not fixed.
        Assert.Equal(players.Select(p => (long)p.id).Concat(new[] { 900L, 901, 902 }).Order(), Board("MADRID").Select(e => (long)e["playerID"]!).Order());
        Assert.Empty(world.Log.Errors);

        foreach (var p in players) PlayerRankingManager.DeletePlayerFromTeam(p, Team.MADRID);
        world.Settle();

        // This time the result is not sorted: the three remaining entries must also have kept
        // their order.
        Assert.Equal(new[] { 900L, 901, 902 }, Board("MADRID").Select(e => (long)e["playerID"]!));
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Place 99 is reported as it is, while place 100 becomes a number from 250 to 350. Place 0
    /// matches no entry, so the player is absent and the rank is -1.
    /// </summary>
    [Theory]
    [InlineData(99, 99, 99)]
    [InlineData(100, 250, 350)]
    [InlineData(1, 1, 1)]
    [InlineData(0, -1, -1)]
    public void The_own_place_is_the_position_in_the_sorted_list_and_far_places_are_250_to_350(int place, int low, int high)
    {
        // Experience falls with the position, so the sorted list puts the player at the given place.
        var entries = Enumerable.Range(1, 100).Select(i => Entry(i == place ? 1234 : 5000 + i, 1000 - i)).ToList();
        // Reversing stores the weakest player first, so the expected falling order, 999 down to
        // 900, can only come from the manager's own sorting.
        entries.Reverse();
        WriteBoard("MADRID", entries);

        Download();

        Assert.InRange(PlayerRankingManager.myRank, low, high);
        Assert.Equal(Enumerable.Range(1, 100).Select(i => 1000 - i), PlayerRankingManager.playersRanked.Select(p => p.experience));
        // The entries carry no club; the manager fills it in on the downloaded profiles.
        Assert.All(PlayerRankingManager.playersRanked, p => Assert.Equal(Team.MADRID, p.team));
    }

    [Fact]
    public void A_download_saves_the_list_and_raises_the_event_once()
    {
        WriteBoard("MADRID", new[] { Entry(7, 30, "Leo"), Entry(1234, 60, "Ana"), Entry(8, 90, "Sara") });
        int events = 0;
        PlayerRankingManager.LeaderBoardUpdateEvent += () => events++;

        Download();

        Assert.Equal(1, events);
        Assert.Equal(new[] { "Sara", "Ana", "Leo" }, PlayerRankingManager.playersRanked.Select(p => p.name));
        Assert.Equal(2, PlayerRankingManager.myRank);
        Assert.Equal(1, world.Count(DownloadRead));
        // A saved entry is spread over keys that end in its index, with the experience stored as a
        // float. Sara has the most experience and so takes index 0.
        Assert.Equal(("Sara", 90f, 8), (PlayerPrefs.GetString("PlayerRankingName0"), PlayerPrefs.GetFloat("PlayerRankingExp0"), PlayerPrefs.GetInt("PlayerRanking0")));
        // Three entries use the indexes 0 to 2, so a key for index 3 would mean that too much was
        // saved.
        Assert.False(PlayerPrefs.HasKey("PlayerRanking3"));
        // Once a ranking is loaded, GetTopRanking hands out the manager's own list and not a copy,
        // so a change made by a caller would change the ranking itself.
        Assert.Same(PlayerRankingManager.playersRanked, PlayerRankingManager.GetTopRanking());
        Assert.Equal(2, PlayerRankingManager.GetMyRanking());
    }

    [Fact]
    public void An_empty_downloaded_list_keeps_the_shown_one_and_still_raises_the_event()
    {
        WriteBoard("MADRID", new[] { Entry(7, 30) });
        Download();
        // The board exists but is empty. Listeners are still told that the download ended, while
        // the entry shown earlier stays.
        WriteBoard("MADRID", Array.Empty<Dictionary<string, object?>>());
        int events = 0;
        PlayerRankingManager.LeaderBoardUpdateEvent += () => events++;

        Download();

        Assert.Equal(1, events);
        Assert.Equal(7, Assert.Single(PlayerRankingManager.playersRanked).id);
    }

    [Fact]
    public void Two_requests_while_a_download_runs_read_once()
    {
        WriteBoard("MADRID", new[] { Entry(7, 30) });

        PlayerRankingManager.UpdateFirestore();
        // The second request takes another entry point before the first has settled, and the
        // single read line shows that both share the same check for a running download.
        PlayerRankingManager.GetTopRankingFromFirestore();
        world.Settle();

        Assert.Equal(1, world.Count(DownloadRead));
    }

    [Fact]
    public void A_failed_download_clears_updating_so_the_next_request_reads_again()
    {
        // No board has been written yet, so this download fails. If updating stayed set, later
        // requests would be refused as already running.
        Download();
        Assert.Single(world.Log.Errors);
        Assert.False(PlayerRankingManager.updating);

        WriteBoard("MADRID", new[] { Entry(7, 30) });
        Download();

        Assert.Equal(7, Assert.Single(PlayerRankingManager.playersRanked).id);
        Assert.Equal(2, world.Count(DownloadRead));
    }

    [Fact]
    public void A_downloaded_entry_of_the_wrong_kind_is_skipped_with_one_line_and_the_rest_shown()
    {
        WriteBoard("MADRID", new[] { Entry(7, 30) });
        Download();
        // One entry has a number as its name and another an experience of 2^62, beyond the range
        // of int. Each costs one warning, in list order, and only id 9 is left.
        var bad = Entry(8, 40);
        bad["playerName"] = 12L;
        var huge = Entry(10, 50);
        huge["experience"] = 1L << 62;
        WriteBoard("MADRID", new[] { Entry(9, 10), bad, huge });

        Download();

        Assert.Equal(9, Assert.Single(PlayerRankingManager.playersRanked).id);
        Assert.Empty(world.Log.Errors);
        Assert.Equal(2, world.Log.Warnings.Count);
        Assert.Contains("\"playerName\"", world.Log.Warnings[0].Message, StringComparison.Ordinal);
        Assert.False(PlayerRankingManager.updating);
    }

    [Fact]
    public void First_read_with_no_cache_answers_ten_saved_placeholders_of_the_players_club()
    {
        // Nothing settles in this test: the placeholders are returned at once, while the download
        // that the call started is still running, as the last assertion shows.
        var shown = PlayerRankingManager.GetTopRanking();

        Assert.Equal(1, world.Count("No leaderboard data"));
        // Experience falls from 200 in steps of 10, so the tenth placeholder has 110, the value
        // later found in PlayerPrefs under index 9.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 200 - 10 * k), shown.Select(p => p.experience));
        Assert.All(shown, p => Assert.Equal(Team.MADRID, p.team));
        // The placeholders come in a list separate from playersRanked, unlike a ranking that was
        // downloaded or restored.
        Assert.NotSame(PlayerRankingManager.playersRanked, shown);
        Assert.Equal(-1, PlayerRankingManager.myRank);
        Assert.Equal(110f, PlayerPrefs.GetFloat("PlayerRankingExp9"));
        Assert.True(PlayerRankingManager.updating);
    }

    [Fact]
    public void Reading_again_and_again_without_an_own_place_never_adds_entries_twice()
    {
        // Each of the three reads finds no data and logs it, yet the list stays at ten. Appending
        // the placeholders again would give 20 or 30.
        PlayerRankingManager.GetTopRanking();
        PlayerRankingManager.GetMyRanking();
        var shown = PlayerRankingManager.GetTopRanking();

        Assert.Equal(10, shown.Count);
        Assert.Equal(3, world.Count("No leaderboard data"));
        // No board exists for MADRID, so settling ends the download without data and the next read
        // must still answer ten entries.
        world.Settle();
        Assert.Equal(10, PlayerRankingManager.GetTopRanking().Count);
    }

    [Fact]
    public void The_saved_leaderboard_comes_back_in_a_new_run_with_the_players_club_and_own_place()
    {
        WriteBoard("MADRID", new[] { Entry(7, 30, "Leo"), Entry(1234, 60, "Ana"), Entry(8, 90, "Sara") });
        Download();
        world.Restart();
        SetMe();
        // The club is changed after the restart. The saved entries then take the player's present
        // club, so it is BETIS and not MADRID that appears on them.
        world.Me.team = Team.BETIS;

        int rank = PlayerRankingManager.GetMyRanking();
        var shown = PlayerRankingManager.GetTopRanking();

        // Ana's 60 lies between Sara's 90 and Leo's 30, so place 2 must survive the restart along
        // with the list.
        Assert.Equal(2, rank);
        Assert.Equal(new[] { ("Sara", 90, 8), ("Ana", 60, 1234), ("Leo", 30, 7) }, shown.Select(p => (p.name, p.experience, p.id)));
        Assert.All(shown, p => Assert.Equal(Team.BETIS, p.team));
        Assert.Equal(new AvatarData(1, 1, 1, 1), shown[0].avatar);
        Assert.Same(PlayerRankingManager.playersRanked, shown);
    }

    [Fact]
    public void A_shorter_save_hides_the_rest_of_a_longer_earlier_one()
    {
        WriteBoard("MADRID", Others(12));
        Download();
        // The second board saves two entries over twelve. A restore that ran on into the values
        // left from the first save would bring back ids other than 40 and 41.
        WriteBoard("MADRID", Others(2, firstId: 40));
        Download();
        world.Restart();
        SetMe();

        // Both entries have the same experience, so the ids are sorted and the test does not
        // depend on their order.
        Assert.Equal(new[] { 40, 41 }, PlayerRankingManager.GetTopRanking().Select(p => p.id).Order());
    }

    [Fact]
    public void Loading_a_profile_sends_the_players_entry_once_connected()
    {
        // The values come back in the uploaded entry, 4321 as its id and 77 as its experience. No
        // name is saved, and the entry carries "Jugador".
        PlayerPrefs.SetInt("N2Y7", 4321);
        PlayerPrefs.SetInt("playerTeam", (int)Team.CELTA);
        PlayerPrefs.SetInt("E4C1", 77);
        Golazo.Startup.Startup.Connect();

        // Adding the component is what loads the profile. The test never calls SendPlayerRanking
        // itself, so the entry in CELTA's board must come from that load.
        new GameObject("Profile").AddComponent<ProfileManager>();
        world.Settle();

        var entry = Assert.Single(Board("CELTA"));
        Assert.Equal((4321L, 77L, "Jugador"), (entry["playerID"], entry["experience"], entry["playerName"]));
    }
}
