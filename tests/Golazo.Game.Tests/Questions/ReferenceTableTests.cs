/*
 * Checks how text from the content tables becomes typed data. The first class covers the helpers
 * for casing and numbers, which work on a string alone; the second feeds CSV lines to the
 * QuestionContent readers and inspects the footballers, clubs and coaches they return. The two
 * belong together: a cell that is no number becomes 0, and the validity checks on the records then
 * decide which questions a record can serve.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;
using Golazo.Questions;

public class TitleCaseTests
{
    /// <summary>
    /// A capital follows a blank, a hyphen or an apostrophe, and all other letters go to lower
    /// case, accented ones included. Particles get a capital too: "de" becomes "De" here.
    /// </summary>
    [Theory]
    [InlineData("ÁLVARO MORATA", "Álvaro Morata")]
    [InlineData("iker casillas fernández", "Iker Casillas Fernández")]
    [InlineData("JEAN-CLAIR TODIBO", "Jean-Clair Todibo")]
    [InlineData("vitoria-gasteiz", "Vitoria-Gasteiz")]
    [InlineData("l'hospitalet de llobregat", "L'Hospitalet De Llobregat")]
    [InlineData("ALFRED N'DIAYE", "Alfred N'Diaye")]
    [InlineData("la bisbal d'empordà", "La Bisbal D'Empordà")]
    [InlineData("ñíguez", "Ñíguez")]
    [InlineData("a. gomis", "A. Gomis")]
    [InlineData("1974-2004", "1974-2004")]
    [InlineData("", "")]
    public void Words_start_with_a_capital_and_go_on_in_lower_case(string text, string expected)
    {
        Assert.Equal(expected, ContentText.ToTitleCase(text));
    }

    /// <summary>
    /// Blanks around the number and a sign are accepted, but the whole cell must be a number: "19a"
    /// gives 0, not 19. Null and empty cells also give 0, so the result can't tell a written 0 from
    /// a missing value.
    /// </summary>
    [Theory]
    [InlineData("1921", 1921)]
    [InlineData(" -7 ", -7)]
    [InlineData("19a", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Numbers_read_leniently(string? cell, int expected)
    {
        Assert.Equal(expected, ContentText.ParseInt(cell));
    }
}

[Collection(RuntimeCollection.Name)]
public class ReferenceTableTests
{
    /// <summary>
    /// Case is ignored but accents are not, so "SÍ" doesn't count as the mark.
    /// </summary>
    [Theory]
    [InlineData("SI", true)]
    [InlineData("si", true)]
    [InlineData("sI", true)]
    [InlineData("SÍ", false)]
    [InlineData("NO", false)]
    [InlineData("", false)]
    public void A_footballer_is_loaded_only_when_marked_si_in_any_case(string mark, bool loaded)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var players = QuestionContent.ReadPlayers($"2022-23,Betis,12,9,Borja Iglesias,Borja Iglesias,Santiago de Compostela,España,1993,{mark}");

        Assert.Equal(loaded ? 1 : 0, players.Count);
    }

    [Fact]
    public void A_footballer_without_the_mark_column_is_not_loaded()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Empty(QuestionContent.ReadPlayers("2022-23,Betis,12,9,Borja Iglesias,Borja,Santiago,España,1993\n"));
        // Only the first line counts: its mark is read despite the CR before the line break, while
        // the blank line and the three-cell line are skipped without an exception.
        Assert.Single(QuestionContent.ReadPlayers("2022-23,Betis,12,9,Borja Iglesias,Borja,Santiago,España,1993,si\r\n\n1,2,3"));
    }

    /// <summary>
    /// Full and short names are re-cased from capitals, whereas city and country stay as written.
    /// The year "199x" becomes 0, and the line is still loaded.
    /// </summary>
    [Fact]
    public void A_footballer_line_reads_into_every_field_with_names_re_cased()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddText("TeamBadges/TeamNames.csv", "12,Real Betis Balompié,Betis\n");

        var p = Assert.Single(QuestionContent.ReadPlayers("2022-23,betis,12,9,BORJA IGLESIAS QUINTAS,BORJA IGLESIAS,Santiago de Compostela,España,199x,SI"));

        Assert.Equal("2022-23", p.season);
        Assert.Equal(Team.BETIS, p.team);
        Assert.Equal("Borja Iglesias Quintas", p.fullName);
        Assert.Equal("Borja Iglesias", p.shortName);
        Assert.Equal("Santiago de Compostela", p.birthCity);
        Assert.Equal("España", p.birthCountry);
        Assert.Equal(0, p.birthYear);
        Assert.Equal("data/pictures/players/12/9", p.GetPicturePath());
        Assert.True(p.HasPicture());
    }

    /// <summary>
    /// The picture path is made of teamID and dorsalID, so a picture needs both. Without one, the
    /// player stays valid for a place question, as his country is known.
    /// </summary>
    [Theory]
    [InlineData("", "9", false)]
    [InlineData("12", "", false)]
    [InlineData("12", "9", true)]
    public void A_footballer_has_a_picture_with_both_folder_and_number(string teamID, string dorsal, bool expected)
    {
        var p = new PlayerData { teamID = teamID, dorsalID = dorsal, birthYear = 1990, birthCountry = "Francia" };

        Assert.Equal(expected, p.HasPicture());
        Assert.Equal(expected, p.IsValidForQuestionType(QuestionType.picture));
        Assert.True(p.IsValidForQuestionType(QuestionType.place));
        Assert.False(p.IsValidForQuestionType(QuestionType.team));
        // No birth country (born in a state that no longer exists, the town not settling today's): not asked where.
        Assert.False(new PlayerData { teamID = teamID, dorsalID = dorsal, birthCountry = "" }.IsValidForQuestionType(QuestionType.place));
    }

    [Fact]
    public void Club_and_coach_lines_read_into_their_fields()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        // The second line has no valid number and is kept with Team.NONE; the third has a single
        // cell and is dropped.
        var clubs = QuestionContent.ReadTeams("1,Alavés,Deportivo Alavés,Vitoria-Gasteiz,1921,Mendizorroza,Azul y blanco\nx,Sin número\n9\n");
        // The quoted cell keeps its comma as part of the years. "solo,1" is too short and dropped,
        // while "cien" is no number, so Molowny is kept with 0 matches.
        var coaches = QuestionContent.ReadCoaches("victor_fernandez,4,VÍCTOR FERNÁNDEZ,544,\"1991-1996, 1997-2004\",nota,parcial\nsolo,1\nmolowny,9,Luis Molowny,cien,");

        Assert.Equal(2, clubs.Count);
        Assert.Equal((Team.ALAVES, "Alavés", "Deportivo Alavés", "Vitoria-Gasteiz", 1921, "Mendizorroza", "Azul y blanco"),
            (clubs[0].team, clubs[0].shortName, clubs[0].longName, clubs[0].city, clubs[0].foundationYear, clubs[0].stadium, clubs[0].colors));
        Assert.Equal(Team.NONE, clubs[1].team);
        Assert.Equal(2, coaches.Count);
        Assert.Equal(("Víctor Fernández", 544, "1991-1996, 1997-2004", "data/pictures/entrenadores/victor_fernandez"),
            (coaches[0].name, coaches[0].matchesAmount, coaches[0].yearsActive, coaches[0].GetPicturePath()));
        Assert.Equal((0, ""), (coaches[1].matchesAmount, coaches[1].yearsActive));
    }

    /// <summary>
    /// The stadium picture is tried first and replaced by the club's flag when it can't be loaded.
    /// The log holds both stadium paths in the order of the calls, so a path is logged whether or
    /// not its picture exists.
    /// </summary>
    [Fact]
    public void A_stadium_picture_that_is_missing_falls_back_to_the_flag()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddPicture("data/pictures/estadios/e13");

        Assert.Equal("data/pictures/estadios/e13", new TeamData { team = Team.MADRID }.GetPictureForStadiumQuestion());
        Assert.Equal("data/pictures/banderas/12", new TeamData { team = Team.BETIS }.GetPictureForStadiumQuestion());
        Assert.Equal(["data/pictures/estadios/e13", "data/pictures/estadios/e12"], runtime.Log.Messages);
    }
}
