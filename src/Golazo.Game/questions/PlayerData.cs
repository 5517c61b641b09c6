namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>A footballer of the reference table: what the footballer questions are built from.</summary>
public class PlayerData
{
    /// <summary>The columns of a line of the footballer table.</summary>
    public enum PlayerFieldIndex
    {
        season = 0,
        team = 1,
        teamID = 2,
        dorsalNumber = 3,
        fullName = 4,
        shortName = 5,
        birthCity = 6,
        birthCountry = 7,
        birthYear = 8,
        important = 9,
    }

    public const string PLAYER_PICTURE_PATH = "data/pictures/players/";

    public string season = "";
    public Team team;
    /// <summary>Folder of the footballer's picture (the club number).</summary>
    public string teamID = "";
    /// <summary>File name of the footballer's picture (the shirt number).</summary>
    public string dorsalID = "";
    public string fullName = "";
    public string shortName = "";
    public string birthCity = "";
    public string birthCountry = "";
    /// <summary>0 when the table gives no year.</summary>
    public int birthYear;

    /// <summary>The line of the table this record was read from, counting from 1; 0 when built in code.</summary>
    public int fileLine;

    public PlayerData()
    {
    }

    /// <summary>Reads line <paramref name="line"/> of the footballer grid; a name in capitals or lower case is re-cased (es-ES).</summary>
    public PlayerData(string?[,] grid, int line) => Read(new GridCells(grid, line));

    /// <summary>Reads a line of the footballer table straight from its text.</summary>
    public PlayerData(CsvRow row) => Read(row);

    private void Read<T>(T cells) where T : ICsvCells
    {
        fileLine = cells.Line + 1;
        season = cells.String((int)PlayerFieldIndex.season) ?? "";
        team = TeamTools.GetTeamFromName(cells.String((int)PlayerFieldIndex.team) ?? "");
        teamID = cells.String((int)PlayerFieldIndex.teamID) ?? "";
        dorsalID = cells.String((int)PlayerFieldIndex.dorsalNumber) ?? "";
        fullName = ContentText.ToDisplayCase(cells.String((int)PlayerFieldIndex.fullName) ?? "");
        shortName = ContentText.ToDisplayCase(cells.String((int)PlayerFieldIndex.shortName) ?? "");
        birthCity = cells.String((int)PlayerFieldIndex.birthCity) ?? "";
        birthCountry = cells.String((int)PlayerFieldIndex.birthCountry) ?? "";
        birthYear = ContentText.ParseInt(cells.Span((int)PlayerFieldIndex.birthYear));
    }

    /// <summary>A line is a footballer of the game when it has a common name and is marked "SI" in any case.</summary>
    public static bool IsSelected(string?[,] grid, int line) => IsSelected(new GridCells(grid, line));

    public static bool IsSelected<T>(T cells) where T : ICsvCells
    {
        if (!cells.Has((int)PlayerFieldIndex.shortName) || !cells.Has((int)PlayerFieldIndex.important)) return false;
        var flag = cells.Span((int)PlayerFieldIndex.important);
        if (flag.Length != 2) return false;
        Span<char> upper = stackalloc char[2];
        flag.ToUpperInvariant(upper);
        return upper.SequenceEqual("SI");
    }

    public bool HasPicture() => teamID.Length > 0 && dorsalID.Length > 0;

    public string GetPicturePath() => PLAYER_PICTURE_PATH + teamID + "/" + dorsalID;

    public bool IsValidForQuestionType(QuestionType type) => type switch
    {
        QuestionType.picture => HasPicture(),
        QuestionType.time => birthYear != 0,
        // The table leaves the country empty where it cannot name a present-day one (born in a state
        // that no longer exists, in a town whose country is disputed): such a footballer is not asked where he was born.
        QuestionType.place => birthCountry.Trim().Length > 0,
        _ => false,
    };
}
