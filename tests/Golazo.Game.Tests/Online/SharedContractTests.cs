/*
 * Holds the game's enum, constants and writes up against the shared contract and runs the writes
 * through GameDocumentRules, where a null result means accepted. The first tests compare plain
 * values. The ranking tests build updates and seed fields from the game's own club list, so a club
 * added there is covered without a change here. The last test plays a match to its end and checks
 * the rival and leaderboard documents that come out of it.
 */
using System.Globalization;
using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Values;
using Golazo.Engine;
using Golazo.Game.Tests.Match;
using Golazo.Game.Tests.TestSupport;
using Golazo.Server.Documents;

namespace Golazo.Game.Tests.Online;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Online;
using Golazo.Profile;
using Golazo.Rankings;
using Golazo.Rivals;

/// <summary>
/// The game and the server read one contract: the clubs, the seeding, the document keys and limits.
/// These fail as soon as the game writes something the server would refuse, or names a club it does not know.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SharedContractTests
{
    private static readonly GameDocumentRules Rules = new();

    [Fact]
    public void The_game_clubs_are_the_shared_clubs_by_name_and_number()
    {
        // Sorting by number first ties each name to its position: the club at index 5 of the
        // shared list must be the enum member with value 5.
        Assert.Equal(Clubs.Names, Enum.GetValues<Team>().OrderBy(t => (int)t).Select(t => t.ToString()));
        // The numbers must run from 0 to Count - 1, so a gap or a duplicate value fails here even
        // if the names match.
        Assert.Equal(Enumerable.Range(0, Clubs.Names.Count), Enum.GetValues<Team>().Select(t => (int)t).Order());
        // Sequences are compared item by item, so the order of the current clubs has to agree as
        // well as the set.
        Assert.Equal(Clubs.Current, TeamTools.currentTeams.Select(t => t.ToString()));
        Assert.All(TeamTools.currentTeams, team => Assert.True(Clubs.IsCurrent(team.ToString())));
    }

    [Fact]
    public void The_game_limits_are_the_shared_limits()
    {
        Assert.Equal(MatchLimits.Seconds, GameManager.GAME_DURATION);
        Assert.Equal(MatchLimits.AnswerBeat, GameManager.RIGHT_ANSWER_DELAY);
        Assert.Equal(MatchLimits.AnswerBeat, GameManager.WRONG_ANSWER_DELAY);
        Assert.Equal(MatchLimits.SkipBeat, GameManager.DODGE_DELAY);
        Assert.Equal(ProfileLimits.NameLengthMax, ProfileManager.NAME_LENGTH_MAX);
        Assert.Equal(ClubRanking.MaxMatchPoints, TeamTools.POINTS_PER_VICTORY);
        Assert.Equal(ClubRanking.MinMatchPoints, TeamTools.POINTS_PER_DEFEAT);
        // A draw is only held to the range, both ends included, while victory and defeat must
        // equal its ends.
        Assert.InRange(TeamTools.POINTS_PER_DRAW, ClubRanking.MinMatchPoints, ClubRanking.MaxMatchPoints);
    }

    [Fact]
    public void Every_change_the_game_makes_to_the_club_ranking_is_one_the_server_accepts()
    {
        foreach (var team in TeamTools.currentTeams)
        {
            foreach (long change in new long[] { +1, -1 })
            {
                AssertAccepted(team + "." + TeamRankingManager.playersKey, change);
            }
            foreach (int points in new[] { TeamTools.POINTS_PER_VICTORY, TeamTools.POINTS_PER_DRAW, TeamTools.POINTS_PER_DEFEAT })
            {
                AssertAccepted(team + "." + TeamRankingManager.pointsKey, points);
            }
        }

        static void AssertAccepted(string path, long amount)
        {
            // The dotted path addresses one field inside a club's entry, and the increment carries
            // a step rather than a total, so the rules judge the size of the change.
            var updates = FieldUpdate.FromCaller(new Dictionary<string, object?> { [path] = FieldValue.Increment(amount) });
            Assert.Null(Rules.CheckUpdates(ClubRanking.Collection, ClubRanking.DocumentId, updates, out _));
        }
    }

    [Fact]
    public void The_seeded_ranking_lists_every_club_the_game_ranks()
    {
        // The picker returns its first argument, which keeps the seeded values the same on every
        // run.
        var fields = ClubRanking.SeedFields((from, end) => from);
        Assert.Equal(TeamTools.currentTeams.Select(t => t.ToString()), fields.Keys);
        Assert.Null(GameDocumentRules.ClubRanking.Check(fields, "teams/teams"));
    }

    [Fact]
    public void A_match_the_game_records_and_a_leaderboard_entry_it_writes_pass_the_server_rules()
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, profileName: "Carla", wildcardsEach: 2);
        var match = world.StartMatch();
        var view = world.Scene.View;
        Assert.True(match.UseWildCard(WildcardType.x2score));
        for (int i = 0; i < 4; i++)
        {
            view.TapAnswer(view.correctAnswerIndex);
            Assert.True(world.RunToNextQuestion());
        }
        // Picks the neighbour of the right answer and wraps within four: 1 gives 2, and 3 gives 0.
        view.TapAnswer((view.correctAnswerIndex + 1) % 4);
        // Faster game time lets the clock run out without more answers, and the frame cap makes a
        // match that never ends fail instead of hang.
        Time.timeScale = 10f;
        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 3000));
        world.Settle();

        var slots = MatchTestWorld.SlotsHoldingMatchesOf(ProfileManager.myProfile.id);
        // The match must sit in exactly one slot; its key is both the document to read and the id
        // to check.
        var slot = Assert.Single(slots).Key;
        var stored = OnlineWorld.ReadShared(RivalManager.rivalCollectionKey, slot);
        Assert.Null(Rules.CheckDocument(RivalPool.Collection, slot, stored.ToDictionary()));

        var entry = Leaderboard.EntryOf(ProfileManager.myProfile);
        // The rules check a whole board, so the single entry is wrapped in a list under the array
        // key.
        var board = new Dictionary<string, object?> { [Leaderboards.ArrayKey] = new List<object?> { entry } };
        Assert.Null(Rules.CheckDocument(Leaderboards.Collection, ProfileManager.myProfile.team.ToString(), board));
        // Both ids are compared as invariant text, so a different numeric type in the entry does
        // not matter.
        Assert.Equal(ProfileManager.myProfile.id.ToString(CultureInfo.InvariantCulture),
            Convert.ToString(entry[Leaderboards.PlayerIdKey], CultureInfo.InvariantCulture));
    }
}
