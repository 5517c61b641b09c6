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
    public CoachData(string?[,] grid, int line)
    {
        fileLine = line + 1;
        image = Cell(grid, CoachFieldIndex.image, line) ?? "";
        name = ContentText.ToDisplayCase(Cell(grid, CoachFieldIndex.name, line) ?? "");
        matchesAmount = ContentText.ParseInt(Cell(grid, CoachFieldIndex.matchesAmount, line));
        yearsActive = Cell(grid, CoachFieldIndex.yearsActive, line) ?? "";
        matchesFinal = string.Equals(Cell(grid, CoachFieldIndex.figureKind, line)?.Trim(), "final", StringComparison.OrdinalIgnoreCase);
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

    public static bool IsSelected(string?[,] grid, int line) => Cell(grid, CoachFieldIndex.name, line) is not null;

    public string GetPicturePath() => COACH_PICTURE_PATH + image;

    private static string? Cell(string?[,] grid, CoachFieldIndex column, int line)
        => (int)column < grid.GetLength(0) ? grid[(int)column, line] : null;
}
