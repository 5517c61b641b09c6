namespace Golazo.Questions;

using Golazo.Foundation;

/// <summary>
/// One question as shown: text, right answer and wrong answers. Fixed questions are read from a line
/// of the question file and live as long as the bank; generated ones are built field by field.
/// </summary>
public class Question
{
    /// <summary>The columns of a line of the question file.</summary>
    public enum QuestionFieldIndex
    {
        dificulty = 0,
        image = 1,
        team = 2,
        questionType = 3,
        answerType = 4,
        questionText = 5,
        correctAnswer = 6,
        wrongAnswer1 = 7,
        wrongAnswer2 = 8,
        wrongAnswer3 = 9,
        comments = 10,
    }

    /// <summary>Carried from the file; the game does not use it.</summary>
    public int dificulty;
    /// <summary>Resource path of the picture; may be empty or name a missing resource.</summary>
    public string image = "";
    public Team team;
    public QuestionType type;
    public AnswerType answerType;
    public string questionText = "";
    public string correctAnswer = "";
    public List<string> wrongAnswers = new();
    /// <summary>Free remark from the file; the game does not use it. Null in generated questions.</summary>
    public string? comments;
    /// <summary>
    /// Where the question comes from, so a report of it can be traced: the resource of the question file
    /// or of the reference table it was generated from ("questions", "data/players").
    /// </summary>
    public string source = "";
    /// <summary>The line of <see cref="source"/> it was read or generated from, counting from 1; 0 when unknown.</summary>
    public int sourceLine;

    public Question()
    {
    }

    /// <summary>
    /// Reads line <paramref name="line"/> of the question grid. The category is the file's number
    /// minus one, so a cell that is not a number gives −1, a category nobody asks for. Missing text
    /// cells read as empty.
    /// </summary>
    public Question(string?[,] grid, int line)
    {
        dificulty = ContentText.ParseInt(Cell(grid, QuestionFieldIndex.dificulty, line));
        image = Cell(grid, QuestionFieldIndex.image, line) ?? "";
        team = TeamTools.GetTeamFromName(Cell(grid, QuestionFieldIndex.team, line) ?? "");
        type = (QuestionType)(ContentText.ParseInt(Cell(grid, QuestionFieldIndex.questionType, line)) - 1);
        TryParseAnswerType(Cell(grid, QuestionFieldIndex.answerType, line), out answerType);
        questionText = Cell(grid, QuestionFieldIndex.questionText, line) ?? "";
        correctAnswer = Cell(grid, QuestionFieldIndex.correctAnswer, line) ?? "";
        wrongAnswers = new List<string>(3)
        {
            Cell(grid, QuestionFieldIndex.wrongAnswer1, line) ?? "",
            Cell(grid, QuestionFieldIndex.wrongAnswer2, line) ?? "",
            Cell(grid, QuestionFieldIndex.wrongAnswer3, line) ?? "",
        };
        comments = Cell(grid, QuestionFieldIndex.comments, line);
    }

    /// <summary>
    /// An answer-type cell: a name in any case ("Year", "YEAR") or the kind's number. False when the
    /// cell names no kind.
    /// </summary>
    public static bool TryParseAnswerType(string? cell, out AnswerType answerType)
    {
        if (cell is not null && Enum.TryParse(cell.ToLowerInvariant(), ignoreCase: false, out answerType)
            && Enum.IsDefined(answerType))
            return true;
        answerType = AnswerType.year;
        return false;
    }

    public override string ToString() => questionText + " → " + correctAnswer;

    private static string? Cell(string?[,] grid, QuestionFieldIndex column, int line)
        => (int)column < grid.GetLength(0) ? grid[(int)column, line] : null;
}
