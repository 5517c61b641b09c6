using System.Globalization;

namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>A club of the reference table: what the club questions are built from.</summary>
public class TeamData
{
    /// <summary>The columns of a line of the club table.</summary>
    public enum TeamFieldIndex
    {
        ID = 0,
        shortName = 1,
        longName = 2,
        city = 3,
        foundationYear = 4,
        stadium = 5,
        colors = 6,
        article = 7,
    }

    public const string STADIUM_PICTURE_PATH = "data/pictures/estadios/e";

    public Team team;
    public string shortName = "";
    /// <summary>The name written after "del " in the club questions.</summary>
    public string longName = "";
    public string city = "";
    public int foundationYear;
    public string stadium = "";
    public string colors = "";
    /// <summary>"la" for a name that takes the feminine article ("la Real Sociedad"), else "el".</summary>
    public string article = "el";

    /// <summary>The line of the table this record was read from, counting from 1; 0 when built in code.</summary>
    public int fileLine;

    public TeamData()
    {
    }

    /// <summary>Reads line <paramref name="line"/> of the club grid.</summary>
    public TeamData(string?[,] grid, int line)
    {
        fileLine = line + 1;
        team = (Team)ContentText.ParseInt(Cell(grid, TeamFieldIndex.ID, line));
        shortName = Cell(grid, TeamFieldIndex.shortName, line) ?? "";
        longName = Cell(grid, TeamFieldIndex.longName, line) ?? "";
        city = Cell(grid, TeamFieldIndex.city, line) ?? "";
        foundationYear = ContentText.ParseInt(Cell(grid, TeamFieldIndex.foundationYear, line));
        stadium = Cell(grid, TeamFieldIndex.stadium, line) ?? "";
        colors = Cell(grid, TeamFieldIndex.colors, line) ?? "";
        article = string.Equals(Cell(grid, TeamFieldIndex.article, line)?.Trim(), "la", StringComparison.OrdinalIgnoreCase) ? "la" : "el";
    }

    /// <summary>The name with its article: "el Sevilla FC", "la Real Sociedad".</summary>
    public string WithArticle() => article + " " + longName;

    /// <summary>The name after "de" with its article: "del Sevilla FC", "de la Real Sociedad".</summary>
    public string AfterDe() => (article == "la" ? "de la " : "del ") + longName;

    /// <summary>Whether the club has the value a question of the category asks (no empty or zero answer).</summary>
    public bool IsValidForQuestionType(QuestionType type) => longName.Trim().Length > 0 && type switch
    {
        QuestionType.time => foundationYear > 0,
        QuestionType.place => stadium.Trim().Length > 0,
        QuestionType.team => colors.Trim().Length > 0,
        _ => false,
    };

    public static bool IsSelected(string?[,] grid, int line) => Cell(grid, TeamFieldIndex.shortName, line) is not null;

    /// <summary>The stadium's picture, or the club's flag when there is none.</summary>
    public string GetPictureForStadiumQuestion()
    {
        var path = STADIUM_PICTURE_PATH + ((int)team).ToString(CultureInfo.InvariantCulture);
        Engine.Debug.Log(path);
        return Engine.Resources.Load<Engine.Sprite>(path) is null ? TeamTools.GetTeamFlagPath(team) : path;
    }

    private static string? Cell(string?[,] grid, TeamFieldIndex column, int line)
        => (int)column < grid.GetLength(0) ? grid[(int)column, line] : null;
}
