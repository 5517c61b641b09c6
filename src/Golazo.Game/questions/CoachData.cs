namespace Golazo.Questions;

/// <summary>A coach of the reference table: what the coach questions are built from.</summary>
public class CoachData
{
    /// <summary>The columns of a line of the coach table.</summary>
    public enum CoachFieldIndex
    {
        image = 0,
        ranking = 1,
        name = 2,
        matchesAmount = 3,
        yearsActive = 4,
        asOf = 5,
        figureKind = 6,
    }

    public const string COACH_PICTURE_PATH = "data/pictures/entrenadores/";

    /// <summary>File name of the coach's picture.</summary>
    public string image = "";
    public string name = "";
    /// <summary>Matches in the first division.</summary>
    public int matchesAmount;
    /// <summary>Free text, such as a range of years; may be empty.</summary>
    public string yearsActive = "";
    /// <summary>
    /// The match figure is a closed career total ("final" in the table) rather than one dated while the
    /// coach was still working ("parcial"); only such a figure is asked as a number.
    /// </summary>
    public bool matchesFinal;

    /// <summary>The line of the table this record was read from, counting from 1; 0 when built in code.</summary>
    public int fileLine;

    public CoachData()
    {
    }

    /// <summary>Reads line <paramref name="line"/> of the coach grid; a name in capitals or lower case is re-cased (es-ES).</summary>
    public CoachData(string?[,] grid, int line) => Read(new GridCells(grid, line));

    /// <summary>Reads a line of the coach table straight from its text.</summary>
    public CoachData(CsvRow row) => Read(row);

    private void Read<T>(T cells) where T : ICsvCells
    {
        fileLine = cells.Line + 1;
        image = cells.String((int)CoachFieldIndex.image) ?? "";
        name = ContentText.ToDisplayCase(cells.String((int)CoachFieldIndex.name) ?? "");
        matchesAmount = ContentText.ParseInt(cells.Span((int)CoachFieldIndex.matchesAmount));
        yearsActive = cells.String((int)CoachFieldIndex.yearsActive) ?? "";
        matchesFinal = cells.Span((int)CoachFieldIndex.figureKind).Trim().Equals("final", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Whether a question of the category may be asked about this coach: the number question only with a
    /// closed career total, the years question only with years that are all closed spells (an open spell,
    /// "2012-", says the coach is still there, which the table cannot date).
    /// </summary>
    public bool IsValidForQuestionType(QuestionType type) => type switch
    {
        QuestionType.picture => name.Trim().Length > 0,
        QuestionType.time => yearsActive.Trim().Length > 0 && !yearsActive.TrimEnd().EndsWith('-'),
        QuestionType.coach => matchesFinal && matchesAmount > 0,
        _ => false,
    };

    public static bool IsSelected(string?[,] grid, int line) => IsSelected(new GridCells(grid, line));

    public static bool IsSelected<T>(T cells) where T : ICsvCells => cells.Has((int)CoachFieldIndex.name);

    public string GetPicturePath() => COACH_PICTURE_PATH + image;
}
