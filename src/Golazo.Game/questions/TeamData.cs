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
    public TeamData(string?[,] grid, int line) => Read(new GridCells(grid, line));

    /// <summary>Reads a line of the club table straight from its text.</summary>
    public TeamData(CsvRow row) => Read(row);

    private void Read<T>(T cells) where T : ICsvCells
    {
        fileLine = cells.Line + 1;
        team = (Team)ContentText.ParseInt(cells.Span((int)TeamFieldIndex.ID));
        shortName = cells.String((int)TeamFieldIndex.shortName) ?? "";
        longName = cells.String((int)TeamFieldIndex.longName) ?? "";
        city = cells.String((int)TeamFieldIndex.city) ?? "";
        foundationYear = ContentText.ParseInt(cells.Span((int)TeamFieldIndex.foundationYear));
        stadium = cells.String((int)TeamFieldIndex.stadium) ?? "";
        colors = cells.String((int)TeamFieldIndex.colors) ?? "";
        article = cells.Span((int)TeamFieldIndex.article).Trim().Equals("la", StringComparison.OrdinalIgnoreCase) ? "la" : "el";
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

    public static bool IsSelected(string?[,] grid, int line) => IsSelected(new GridCells(grid, line));

    public static bool IsSelected<T>(T cells) where T : ICsvCells => cells.Has((int)TeamFieldIndex.shortName);

    /// <summary>The stadium's picture, or the club's flag when there is none.</summary>
    public string GetPictureForStadiumQuestion()
    {
        var path = STADIUM_PICTURE_PATH + ((int)team).ToString(CultureInfo.InvariantCulture);
        Engine.Debug.Log(path);
        return Engine.Resources.Load<Engine.Sprite>(path) is null ? TeamTools.GetTeamFlagPath(team) : path;
    }
}
