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
    }

    public const string COACH_PICTURE_PATH = "data/pictures/entrenadores/";

    /// <summary>File name of the coach's picture.</summary>
    public string image = "";
    public string name = "";
    /// <summary>Matches in the first division.</summary>
    public int matchesAmount;
    /// <summary>Free text, such as a range of years; may be empty.</summary>
    public string yearsActive = "";

    public CoachData()
    {
    }

    /// <summary>Reads line <paramref name="line"/> of the coach grid; the name is re-cased (es-ES).</summary>
    public CoachData(string?[,] grid, int line)
    {
        image = Cell(grid, CoachFieldIndex.image, line) ?? "";
        name = ContentText.ToTitleCase(Cell(grid, CoachFieldIndex.name, line) ?? "");
        matchesAmount = ContentText.ParseInt(Cell(grid, CoachFieldIndex.matchesAmount, line));
        yearsActive = Cell(grid, CoachFieldIndex.yearsActive, line) ?? "";
    }

    public static bool IsSelected(string?[,] grid, int line) => Cell(grid, CoachFieldIndex.name, line) is not null;

    public string GetPicturePath() => COACH_PICTURE_PATH + image;

    private static string? Cell(string?[,] grid, CoachFieldIndex column, int line)
        => (int)column < grid.GetLength(0) ? grid[(int)column, line] : null;
}
