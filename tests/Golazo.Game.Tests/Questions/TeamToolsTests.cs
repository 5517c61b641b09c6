/*
 * Checks the club helpers: paths built from a club's number, the list of current clubs, and the
 * table of names read from CSV text. The first two classes use plain calls that need no runtime.
 * The last one opens a GameRuntime, because there TeamTools draws random numbers, loads pictures
 * and reads the names file itself. That file is read on first need and the result is kept, even a
 * failed one, so each of those tests must set up its content before the first lookup.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;

public class TeamToolsPathTests
{
    [Fact]
    public void Badge_and_flag_paths_end_in_the_club_number()
    {
        Assert.Equal("TeamBadges/esc1", TeamTools.GetTeamBadgePath(Team.ALAVES));
        Assert.Equal("TeamBadges/esc13", TeamTools.GetTeamBadgePath(Team.MADRID));
        Assert.Equal("data/pictures/banderas/50", TeamTools.GetTeamFlagPath(Team.ANDORRA));
    }

    /// <summary>
    /// The order matters as well as the content: indexes 0 to 32 end with Lugo, and the nine clubs
    /// listed after it bring the count to 42.
    /// </summary>
    [Fact]
    public void Current_clubs_are_the_42_that_take_part_in_order()
    {
        Assert.Equal(42, TeamTools.GetTeamCount());
        Assert.Equal(42, TeamTools.currentTeams.Count);
        Assert.Equal(Team.ALAVES, TeamTools.currentTeams[0]);
        Assert.Equal(Team.LUGO, TeamTools.currentTeams[32]);
        Assert.Equal([Team.SANTANDER, Team.TENERIFE, Team.ESPANYOL, Team.CARTAGENA, Team.MALAGA, Team.IBIZA,
            Team.BURGOS, Team.VILLAREALB, Team.ANDORRA], TeamTools.currentTeams.Skip(33));
        Assert.DoesNotContain(Team.NONE, TeamTools.currentTeams);
        Assert.DoesNotContain(Team.LACORUNA, TeamTools.currentTeams);
    }

    /// <summary>
    /// A defeat still earns a point, so no result scores zero.
    /// </summary>
    [Fact]
    public void Points_per_result()
    {
        Assert.Equal((3, 2, 1), (TeamTools.POINTS_PER_VICTORY, TeamTools.POINTS_PER_DRAW, TeamTools.POINTS_PER_DEFEAT));
    }
}

public class TeamNamesFileTests
{
    /// <summary>
    /// With one name it serves as both long and short; with the number alone both are empty, yet
    /// the club is still entered. The number may have blanks and a plus sign around it, and cells
    /// after the third are ignored.
    /// </summary>
    [Theory]
    [InlineData("13,L,S", "L", "S")]
    [InlineData("13,N", "N", "N")]
    [InlineData("13", "", "")]
    [InlineData(" +13 ,L,S,extra", "L", "S")]
    public void A_line_gives_the_club_its_long_and_short_name(string line, string longName, string shortName)
    {
        // The heading doesn't start with a number and is skipped, which is why the count below is
        // 1.
        var table = TeamTools.ReadNames("Número,Nombre\n" + line + "\n");

        Assert.Equal(1, table.Count);
        Assert.True(table.TryGet(Team.MADRID, out var names));
        // The record takes the short name first, the reverse of the order in the file.
        Assert.Equal(new TeamTools.Names(shortName, longName), names);
    }

    [Fact]
    public void CR_LF_and_CR_endings_give_the_same_names_as_LF()
    {
        // "clubes" is no valid line and has to be skipped under each kind of line ending.
        const string lf = "1,Deportivo Alavés,Alavés\n13,Real Madrid CF,Real Madrid\nclubes\n2,Athletic Club\n";
        var expected = Names(TeamTools.ReadNames(lf));

        Assert.Equal(expected, Names(TeamTools.ReadNames(lf.Replace("\n", "\r\n"))));
        Assert.Equal(expected, Names(TeamTools.ReadNames(lf.Replace("\n", "\r"))));
        // Checks the last cell of a line by itself: a CR left on it would make the short name
        // differ.
        Assert.Equal("Real Madrid", TeamTools.ReadNames(lf.Replace("\n", "\r\n")).TryGet(Team.MADRID, out var n) ? n.shortName : null);
    }

    /// <summary>
    /// Either name may match, and only case is ignored: a missing accent or a trailing blank is
    /// enough to give Team.NONE. Betis isn't in this table, so it is unknown too.
    /// </summary>
    [Theory]
    [InlineData("real madrid", Team.MADRID)]
    [InlineData("REAL MADRID CF", Team.MADRID)]
    [InlineData("aLaVéS", Team.ALAVES)]
    [InlineData("Alaves", Team.NONE)]
    [InlineData("Real Madrid ", Team.NONE)]
    [InlineData("Betis", Team.NONE)]
    public void Names_match_in_any_case_but_otherwise_exactly(string name, Team expected)
    {
        var table = TeamTools.ReadNames("1,Deportivo Alavés,Alavés\n13,Real Madrid CF,Real Madrid");

        Assert.Equal(expected, table.Find(name));
    }

    /// <summary>
    /// Lines "8" and "9" both enter clubs with empty names, and the earlier one, Cádiz, is found.
    /// An empty name is thus looked up like any other and isn't refused.
    /// </summary>
    [Fact]
    public void The_empty_name_finds_the_first_club_with_an_empty_name_else_none()
    {
        Assert.Equal(Team.NONE, TeamTools.ReadNames("1,Deportivo Alavés,Alavés").Find(""));
        Assert.Equal(Team.CADIZ, TeamTools.ReadNames("1,Deportivo Alavés,Alavés\n8\n9").Find(""));
    }

    /// <summary>
    /// "Atleti" is the long name on the first line and the short name on the second. Line order
    /// decides, not the kind of name, so club 6 wins. The third line repeats number 6 and changes
    /// nothing.
    /// </summary>
    [Fact]
    public void An_earlier_line_wins_and_a_repeated_number_keeps_its_first_line()
    {
        var table = TeamTools.ReadNames("6,Atleti,Barça\n3,Barça,Atleti\n6,Otro,Otro");

        Assert.Equal(Team.BARCELONA, table.Find("atleti"));
        Assert.True(table.TryGet(Team.BARCELONA, out var names));
        Assert.Equal("Atleti", names.longName);
    }

    /// <summary>
    /// Flattens a table into a list that compares by value. Clubs without an entry get "-", so a
    /// club missing from one table shows up as a difference; Team.NONE is put in front to catch
    /// lines without a valid number.
    /// </summary>
    private static List<(Team, string, string)> Names(TeamTools.NameTable table)
        => TeamTools.currentTeams.Prepend(Team.NONE)
            .Select(t => table.TryGet(t, out var n) ? (t, n.shortName, n.longName) : (t, "-", "-")).ToList();
}

[Collection(RuntimeCollection.Name)]
public class TeamToolsResourceTests
{
    [Fact]
    public void Random_picture_paths_cover_1_to_10_and_nothing_else()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var seen = new HashSet<string>();
        // All ten numbers must turn up, so the draws far outnumber them; with even chances, 500
        // draws practically never miss one.
        for (int i = 0; i < 500; i++)
        {
            var path = TeamTools.GetTeamRandomPicturePath(Team.MADRID);
            Assert.StartsWith("data/pictures/equipos/13/equipo", path);
            // Keeps only what follows the common prefix, so an extra ending or a number such as 0
            // or 11 would break the comparison below.
            seen.Add(path["data/pictures/equipos/13/equipo".Length..]);
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(k => k.ToString()).ToHashSet(), seen);
    }

    [Fact]
    public void Names_come_from_the_names_file_once()
    {
        using var runtime = GameRuntime.WithEmptyContent()
            .AddText("TeamBadges/TeamNames.csv", "13,Real Madrid CF,Real Madrid\r\n");

        Assert.Equal("Real Madrid", TeamTools.GetShortName(Team.MADRID));
        Assert.Equal("Real Madrid CF", TeamTools.GetLongName(Team.MADRID));
        Assert.Equal(Team.MADRID, TeamTools.GetTeamFromName("real madrid"));
        // A club without a line in the file gets an empty name, not null or an exception.
        Assert.Equal("", TeamTools.GetShortName(Team.BETIS));

        // The names are already in memory, so the replaced file isn't read and Betis stays
        // unknown.
        runtime.AddText("TeamBadges/TeamNames.csv", "12,Real Betis,Betis\n");
        Assert.Equal(Team.NONE, TeamTools.GetTeamFromName("Betis"));
    }

    [Fact]
    public void A_missing_names_file_is_logged_and_leaves_every_name_unknown()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Equal(Team.NONE, TeamTools.GetTeamFromName("Real Madrid"));
        // Adding the file after the failed read doesn't help: the failure is remembered, and the
        // two lookups together log the error only once.
        runtime.AddText("TeamBadges/TeamNames.csv", "13,Real Madrid CF,Real Madrid\n");
        Assert.Equal(Team.NONE, TeamTools.GetTeamFromName("Real Madrid"));
        Assert.Single(runtime.Log.Errors, e => e.Message == "Club names not available at Resources/TeamBadges/TeamNames");
    }

    [Fact]
    public void Badge_and_flag_pictures_load_when_present()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddPicture("TeamBadges/esc13");

        Assert.NotNull(TeamTools.GetTeamBadge(Team.MADRID));
        Assert.Null(TeamTools.GetTeamBadge(Team.BETIS));
        Assert.Null(TeamTools.GetTeamFlag(Team.MADRID));
    }
}
