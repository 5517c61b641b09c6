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
    public PlayerData(string?[,] grid, int line)
    {
        fileLine = line + 1;
        season = grid[(int)PlayerFieldIndex.season, line] ?? "";
        team = TeamTools.GetTeamFromName(grid[(int)PlayerFieldIndex.team, line] ?? "");
        teamID = grid[(int)PlayerFieldIndex.teamID, line] ?? "";
        dorsalID = grid[(int)PlayerFieldIndex.dorsalNumber, line] ?? "";
        fullName = ContentText.ToDisplayCase(grid[(int)PlayerFieldIndex.fullName, line] ?? "");
        shortName = ContentText.ToDisplayCase(grid[(int)PlayerFieldIndex.shortName, line] ?? "");
        birthCity = grid[(int)PlayerFieldIndex.birthCity, line] ?? "";
        birthCountry = grid[(int)PlayerFieldIndex.birthCountry, line] ?? "";
        birthYear = ContentText.ParseInt(grid[(int)PlayerFieldIndex.birthYear, line]);
    }

    /// <summary>A line is a footballer of the game when it has a common name and is marked "SI" in any case.</summary>
    public static bool IsSelected(string?[,] grid, int line)
        => grid.GetLength(0) > (int)PlayerFieldIndex.important
            && grid[(int)PlayerFieldIndex.shortName, line] is not null
            && grid[(int)PlayerFieldIndex.important, line]?.ToUpperInvariant() == "SI";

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
