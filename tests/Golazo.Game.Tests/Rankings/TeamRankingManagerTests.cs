/*
 * Exercises the club ranking through its three sources: the copy in memory, the one saved in
 * PlayerPrefs and the cloud document "teams/teams". Tests usually write that document through
 * OnlineWorld, start an operation on the static TeamRankingManager, call Settle so that the
 * pending cloud work ends, and then compare memory, preferences, log lines and stored fields. What
 * is asserted before Settle is the state while a request is still under way, so moving such a line
 * changes what it proves.
 */
using Golazo.Cloud;
using Golazo.Engine;

namespace Golazo.Game.Tests.Rankings;

using Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Online;
using Golazo.Rankings;

/// <summary>
/// The ranking, the preferences and the cloud client are shared static state, so these tests belong
/// to one collection, whose tests xUnit runs one after another.
/// </summary>
[Collection(OnlineRuntimeCollection.Name)]
public sealed class TeamRankingManagerTests : IDisposable
{
    /// <summary>
    /// Logged when the document is read for display; counting this line is how the tests tell one
    /// download from two.
    /// </summary>
    private const string Read = "<color=#FFFF77>FIREBASE READING</color>: Get team ranking for display";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world and
    /// disposes of it afterwards.
    /// </summary>
    private readonly OnlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both numbers go in as long, the kind the ranking accepts; a double or a string makes it skip
    /// the club.
    /// </summary>
    private static Dictionary<string, object?> Club(long players, long points) => new() { ["players"] = players, ["points"] = points };

    /// <summary>
    /// Field names must differ, or ToDictionary throws, but case counts: "MADRID" and "madrid" can
    /// stand side by side.
    /// </summary>
    private void WriteRanking(params (string field, object? value)[] fields)
        => world.Write("teams", "teams", fields.ToDictionary(f => f.field, f => f.value));

    /// <summary>
    /// UpdateFirestore only starts the download; its result can be relied on after Settle.
    /// </summary>
    private void Download()
    {
        TeamRankingManager.UpdateFirestore();
        world.Settle();
    }

    /// <summary>
    /// Fills the preference keys the ranking restores from, one set per place. Points fall as the
    /// place grows, so the saved order is also the order by points: place 0 has 1000 players and
    /// 5000 points, place 41 has 1041 and 4959.
    /// </summary>
    private static void SaveCache(int clubs)
    {
        for (int i = 0; i < clubs; i++)
        {
            PlayerPrefs.SetInt("TeamRanking" + i, (int)TeamTools.currentTeams[i]);
            PlayerPrefs.SetString("TeamRankingPlayers" + i, (1000 + i).ToString());
            PlayerPrefs.SetString("TeamRankingPoints" + i, (5000 - i).ToString());
        }
    }

    /// <summary>
    /// Each row gives the clubs in the order they enter the map, then the expected ranking. In the
    /// third, BETIS leads with 12, CELTA passes MADRID at 10 because it was entered later, and LUGO
    /// closes with 0.
    /// </summary>
    public static TheoryData<(Team team, long points)[], Team[]> Ties => new()
    {
        { new[] { (Team.MADRID, 10L), (Team.BETIS, 10L) }, new[] { Team.BETIS, Team.MADRID } },
        { new[] { (Team.BETIS, 10L), (Team.MADRID, 10L) }, new[] { Team.MADRID, Team.BETIS } },
        { new[] { (Team.MADRID, 10L), (Team.BETIS, 12L), (Team.CELTA, 10L), (Team.LUGO, 0L) }, new[] { Team.BETIS, Team.CELTA, Team.MADRID, Team.LUGO } },
        { new[] { (Team.ALAVES, 0L), (Team.ANDORRA, 0L), (Team.ELCHE, 0L) }, new[] { Team.ELCHE, Team.ANDORRA, Team.ALAVES } },
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void Clubs_rank_by_points_and_a_later_club_goes_first_among_equals((Team team, long points)[] data, Team[] expected)
    {
        var map = new Dictionary<Team, TeamRankingData>();
        // The order of insertion matters here, since it alone decides between clubs with equal
        // points.
        foreach (var (team, points) in data) map.Add(team, new TeamRankingData(1, points));

        Assert.Equal(expected, TeamRankingManager.GetRanking(map));
    }

    [Fact]
    public void First_read_with_no_cache_answers_from_a_saved_placeholder_and_starts_a_download()
    {
        // Nothing is in memory or saved, so this one call builds the placeholder, saves it and
        // starts the download, yet returns without waiting for the cloud.
        var ranking = TeamRankingManager.GetTeamRanking();

        Assert.Equal(1, world.Count("No team data"));
        Assert.Equal(TeamTools.currentTeams, ranking);
        // Placeholder points are (42 - index) * 10 + 50: ALAVES at index 0 gets 470 and ANDORRA at
        // index 41 gets 60.
        Assert.Equal(470, TeamRankingManager.GetRankingDataForTeam(Team.ALAVES).points);
        Assert.Equal(60, TeamRankingManager.GetRankingDataForTeam(Team.ANDORRA).points);
        // The follower figures vary within this range, so tests that need one later read it first
        // instead of expecting a fixed number.
        Assert.All(TeamTools.currentTeams, t => Assert.InRange(TeamRankingManager.GetRankingDataForTeam(t).players, 200, 249));
        Assert.Equal((int)Team.ANDORRA, PlayerPrefs.GetInt("TeamRanking41"));
        Assert.Equal("60", PlayerPrefs.GetString("TeamRankingPoints41"));
        // Has to come before Settle, while the download is still under way.
        Assert.True(TeamRankingManager.updating);
        world.Settle();
        Assert.Equal(1, world.Count(Read));
    }

    [Fact]
    public void A_cache_of_42_clubs_is_restored_as_saved()
    {
        SaveCache(42);

        int place = TeamRankingManager.GetRankingOfTeam(TeamTools.currentTeams[5]);

        Assert.Equal(5, place);
        Assert.Equal(new TeamRankingData(1041, 4959), TeamRankingManager.GetRankingDataForTeam(Team.ANDORRA));
        // The first line speaks of the copy in memory, so it appears even though a cache exists;
        // the second is the number of clubs restored.
        Assert.Equal(new[] { "No team data", "42" }, world.Log.Messages.Take(2));
    }

    /// <summary>
    /// Too short a cache is dropped whole, not topped up: ALAVES would have 5000 points from the
    /// cache but shows the placeholder's 470. The log gives the 39 clubs found, then the 42 put in
    /// their place.
    /// </summary>
    [Fact]
    public void A_cache_of_39_clubs_gives_way_to_the_placeholder()
    {
        SaveCache(39);

        var ranking = TeamRankingManager.GetTeamRanking();

        Assert.Equal(42, ranking.Count);
        Assert.Equal(470, TeamRankingManager.GetRankingDataForTeam(Team.ALAVES).points);
        Assert.Equal(new[] { "No team data", "39", "42" }, world.Log.Messages.Take(3));
    }

    [Fact]
    public void A_club_without_an_entry_has_no_place_and_its_numbers_fail()
    {
        // LACORUNA is not among the current clubs, so the placeholder has no entry for it. Callers
        // must expect -1 for the place but an exception for the figures.
        Assert.Equal(-1, TeamRankingManager.GetRankingOfTeam(Team.LACORUNA));
        Assert.Throws<KeyNotFoundException>(() => TeamRankingManager.GetRankingDataForTeam(Team.LACORUNA));
    }

    [Fact]
    public void Two_requests_while_a_download_runs_read_the_document_once()
    {
        WriteRanking(("MADRID", Club(5, 9)));

        TeamRankingManager.UpdateFirestore();
        TeamRankingManager.UpdateFirestore();
        // This other way of asking meets the same guard: three calls before Settle, one read.
        TeamRankingManager.GetTeamRankingFromFirestore();
        world.Settle();

        Assert.Equal(1, world.Count(Read));
    }

    [Fact]
    public void A_download_replaces_the_local_copy_ranks_it_saves_it_and_raises_the_event()
    {
        // Loads the placeholder first, so that ALAVES has a place to lose when the download
        // replaces the copy.
        TeamRankingManager.InitTeamRanking();
        WriteRanking(("MADRID", Club(5, 10)), ("BETIS", Club(7, 10)), ("CELTA", Club(1, 30)), ("version", 3L));
        int events = 0;
        TeamRankingManager.TeamDataUpdatedEvent += () => events++;

        Download();

        // The client delivers fields by name, so BETIS comes before MADRID and MADRID wins the tie.
        Assert.Equal(new[] { Team.CELTA, Team.MADRID, Team.BETIS }, TeamRankingManager.GetTeamRanking());
        Assert.Equal(new TeamRankingData(5, 10), TeamRankingManager.GetRankingDataForTeam(Team.MADRID));
        Assert.Equal(-1, TeamRankingManager.GetRankingOfTeam(Team.ALAVES));
        Assert.Equal(1, events);
        Assert.Contains("3", world.Log.Messages);
        // The new order is saved as well: place 0 now holds CELTA with its 30 points, written as a
        // string.
        Assert.Equal(((int)Team.CELTA, "30"), (PlayerPrefs.GetInt("TeamRanking0"), PlayerPrefs.GetString("TeamRankingPoints0")));
        Assert.False(TeamRankingManager.updating);
    }

    /// <summary>
    /// "13" is read as MADRID's number, and as it arrives first its 4 players and 8 points stand
    /// against the later 6 and 6. "99" adds no club to the ranking.
    /// </summary>
    [Fact]
    public void A_field_named_by_number_counts_as_that_club_and_a_club_named_twice_keeps_its_first_entry()
    {
        // Delivered by name: "13" before "MADRID".
        WriteRanking(("13", Club(4, 8)), ("99", Club(1, 1)), ("MADRID", Club(6, 6)), ("madrid", Club(2, 2)));

        Download();

        Assert.Equal(new[] { Team.MADRID }, TeamRankingManager.GetTeamRanking());
        Assert.Equal(new TeamRankingData(4, 8), TeamRankingManager.GetRankingDataForTeam(Team.MADRID));
    }

    /// <summary>
    /// An empty result must not wipe the ranking, but listeners are still told that the download
    /// has ended.
    /// </summary>
    [Fact]
    public void A_document_without_clubs_leaves_the_local_copy_and_still_raises_the_event()
    {
        TeamRankingManager.InitTeamRanking();
        WriteRanking(("version", 1L));
        int events = 0;
        TeamRankingManager.TeamDataUpdatedEvent += () => events++;

        Download();

        Assert.Equal(42, TeamRankingManager.GetTeamRanking().Count);
        Assert.Equal(1, events);
        // The number of clubs found, not the version, which is 1 here.
        Assert.Contains("0", world.Log.Messages);
    }

    /// <summary>
    /// In turn: a value that is no map, a player count stored as a double, and points stored as a
    /// string.
    /// </summary>
    public static TheoryData<object?> BadClubValues => new()
    {
        7L,
        new Dictionary<string, object?> { ["players"] = 2.0, ["points"] = 1L },
        new Dictionary<string, object?> { ["players"] = 2L, ["points"] = "1" },
    };

    [Theory]
    [MemberData(nameof(BadClubValues))]
    public void A_club_value_of_the_wrong_kind_is_skipped_with_one_line_and_the_other_clubs_come_down(object? value)
    {
        TeamRankingManager.InitTeamRanking();
        // Taken before the download because the placeholder's follower count is not a fixed
        // number.
        var before = TeamRankingManager.GetRankingDataForTeam(Team.MADRID);
        WriteRanking(("MADRID", value), ("BETIS", new Dictionary<string, object?> { ["players"] = 5L, ["points"] = 9L }));
        int events = 0;
        TeamRankingManager.TeamDataUpdatedEvent += () => events++;

        Download();

        // A club with a bad value keeps its earlier figures, unlike a club absent from the
        // document, which loses its entry.
        Assert.Equal(before, TeamRankingManager.GetRankingDataForTeam(Team.MADRID));
        Assert.Equal(new TeamRankingData(5, 9), TeamRankingManager.GetRankingDataForTeam(Team.BETIS));
        Assert.Equal(1, events);
        Assert.Empty(world.Log.Errors);
        // The single warning names the field, and no error is logged: bad data in one club does
        // not count as a failed download.
        Assert.Contains("\"MADRID\"", Assert.Single(world.Log.Warnings).Message, StringComparison.Ordinal);
        Assert.False(TeamRankingManager.updating);
    }

    /// <summary>
    /// Absent differs from wrong: without "players" the club is accepted with 0, and the unknown
    /// key "extra" is ignored.
    /// </summary>
    [Fact]
    public void A_missing_key_of_a_club_counts_as_zero()
    {
        WriteRanking(("MADRID", new Dictionary<string, object?> { ["points"] = 4L, ["extra"] = "x" }));

        Download();

        Assert.Equal(new TeamRankingData(0, 4), TeamRankingManager.GetRankingDataForTeam(Team.MADRID));
    }

    [Fact]
    public void A_failed_download_clears_updating_so_the_next_request_reads_again()
    {
        using var unreachable = OnlineWorld.Unreachable();
        // Swaps the client the ranking uses, so the downloads below fail until the world's own
        // client is put back.
        CloudService.Use(unreachable);
        TeamRankingManager.InitTeamRanking();

        Download();
        Assert.False(TeamRankingManager.updating);
        Download();

        // One error per attempt shows that the second request really went out; had updating stayed
        // set, it would have been turned away. The 42 placeholder clubs survive both failures.
        Assert.Equal(2, world.Log.Errors.Count);
        Assert.Equal(42, TeamRankingManager.GetTeamRanking().Count);

        CloudService.Use(world.Client);
        WriteRanking(("MADRID", Club(1, 2)));
        Download();
        Assert.Equal(new[] { Team.MADRID }, TeamRankingManager.GetTeamRanking());
    }

    [Fact]
    public void Followers_change_by_server_side_increments_and_not_locally()
    {
        WriteRanking(("MADRID", Club(10, 0)), ("BETIS", Club(3, 0)));
        TeamRankingManager.InitTeamRanking();
        var local = TeamRankingManager.GetRankingDataForTeam(Team.BETIS);

        // Both additions start before either is settled, and neither may be lost: BETIS goes from
        // 3 to 5, MADRID from 10 to 9.
        TeamRankingManager.AddPlayerToTeam(Team.BETIS);
        TeamRankingManager.AddPlayerToTeam(Team.BETIS);
        TeamRankingManager.RemovePlayerFromTeam(Team.MADRID);
        world.Settle();

        var stored = world.Read("teams", "teams").Fields;
        Assert.Equal(5L, ((Dictionary<string, object?>)stored["BETIS"]!)["players"]);
        Assert.Equal(9L, ((Dictionary<string, object?>)stored["MADRID"]!)["players"]);
        // The copy in memory takes follower changes only from a later download.
        Assert.Equal(local, TeamRankingManager.GetRankingDataForTeam(Team.BETIS));
        Assert.Equal(2, world.Count("<color=#FF77FF>FIREBASE WRITING</color>: add player to team (+1 to the team members)"));
        Assert.Equal(1, world.Count("<color=#FF77FF>FIREBASE WRITING</color>: remove player from team (-1 to the team members)"));
    }

    [Fact]
    public void Without_a_ranking_document_changes_write_nothing_but_are_logged_and_points_still_count_locally()
    {
        TeamRankingManager.InitTeamRanking();

        TeamRankingManager.AddPlayerToTeam(Team.BETIS);
        TeamRankingManager.AddPointsToTeam(Team.BETIS, 3);
        world.Settle();

        // A change to a club does not create the document; only the log shows that it was asked
        // for.
        Assert.False(world.Read("teams", "teams").Exists);
        Assert.Equal(1, world.Count("<color=#FF77FF>FIREBASE WRITING</color>: add player to team (+1 to the team members)"));
        Assert.Equal(1, world.Count("<color=#FF77FF>FIREBASE WRITING</color>: add points to team"));
        // The placeholder's formula plus the 3 points added: the local step runs although there
        // was no document to update.
        Assert.Equal((42 - TeamTools.currentTeams.IndexOf(Team.BETIS)) * 10 + 50 + 3, TeamRankingManager.GetRankingDataForTeam(Team.BETIS).points);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Points_reach_the_local_copy_only_once_the_cloud_write_is_done_and_re_sort_it()
    {
        WriteRanking(("MADRID", Club(1, 8)), ("BETIS", Club(1, 10)));
        Download();
        Assert.Equal(new[] { Team.BETIS, Team.MADRID }, TeamRankingManager.GetTeamRanking());

        TeamRankingManager.AddPointsToTeam(Team.MADRID, 3);
        // Still second with 8 points, as the cloud write has not finished. After Settle, 8 + 3 =
        // 11 passes the 10 of BETIS.
        Assert.Equal(1, TeamRankingManager.GetRankingOfTeam(Team.MADRID));
        Assert.Equal(8, TeamRankingManager.GetRankingDataForTeam(Team.MADRID).points);
        world.Settle();

        Assert.Equal(11, TeamRankingManager.GetRankingDataForTeam(Team.MADRID).points);
        Assert.Equal(new[] { Team.MADRID, Team.BETIS }, TeamRankingManager.GetTeamRanking());
        Assert.Equal(11L, ((Dictionary<string, object?>)world.Read("teams", "teams").Fields["MADRID"]!)["points"]);
    }

    /// <summary>
    /// The two steps are independent: the cloud creates CELTA's entry with 2 points, then the local
    /// step finds no entry, logs one error and adds none.
    /// </summary>
    [Fact]
    public void Points_for_a_club_without_a_local_entry_are_sent_and_then_fail_locally()
    {
        WriteRanking(("MADRID", Club(1, 8)), ("BETIS", Club(1, 10)));
        Download();

        TeamRankingManager.AddPointsToTeam(Team.CELTA, 2);
        world.Settle();

        Assert.Equal(2L, ((Dictionary<string, object?>)world.Read("teams", "teams").Fields["CELTA"]!)["points"]);
        Assert.Equal(-1, TeamRankingManager.GetRankingOfTeam(Team.CELTA));
        Assert.Single(world.Log.Errors);
    }

    [Fact]
    public void Seeding_writes_every_current_club_with_300_to_499_followers_and_50_points()
    {
        // LACORUNA is not a current club, so its absence afterwards proves that seeding replaces
        // the document instead of merging into it.
        WriteRanking(("LACORUNA", Club(1, 1)));

        TeamRankingManager.CreateTeamRanking();
        world.Settle();

        var stored = world.Read("teams", "teams").Fields;
        // Stored fields come back sorted by name, hence the ordinal order of the expected names.
        Assert.Equal(TeamTools.currentTeams.Select(t => t.ToString()).Order(StringComparer.Ordinal), stored.Keys);
        Assert.All(stored.Values, v =>
        {
            var club = (Dictionary<string, object?>)v!;
            Assert.InRange((long)club["players"]!, 300, 499);
            Assert.Equal(50L, club["points"]);
        });
    }

    [Fact]
    public void The_embedded_database_of_a_fresh_install_gets_a_ranking_document_before_the_first_download()
    {
        // The shared client made from settings, as the game makes it.
        var log = Runtime.ResetForTests(world.DataFolder);
        int events = 0;
        TeamRankingManager.TeamDataUpdatedEvent += () => events++;

        // The first download waits for the seeding and finds the document; then a point goes into it.
        // (Run at once, the point's local step could come before the download's figures are in memory,
        // and a club without a local entry fails that step, as the ranking's rules say.)
        TeamRankingManager.UpdateFirestore();
        world.Settle();
        TeamRankingManager.AddPointsToTeam(Team.MADRID, 1);
        world.Settle();

        // Checked before the second download below, which would raise the event again.
        Assert.Equal(1, events);
        Assert.Empty(log.Errors);
        Assert.Contains(log.Messages, m => m.StartsWith("Cloud: club ranking created", StringComparison.Ordinal));
        var stored = OnlineWorld.ReadShared("teams", "teams");
        // The 50 points each club is seeded with, plus the one added.
        Assert.Equal(51L, ((Dictionary<string, object?>)stored.Fields["MADRID"]!)["points"]);
        TeamRankingManager.UpdateFirestore();
        world.Settle();
        Assert.Equal(51, TeamRankingManager.GetRankingDataForTeam(Team.MADRID).points);
    }
}
