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
    public Question(string?[,] grid, int line) => Read(new GridCells(grid, line));

    /// <summary>Reads a line of the question file straight from its text.</summary>
    public Question(CsvRow row) => Read(row);

    private void Read<T>(T cells) where T : ICsvCells
    {
        dificulty = ContentText.ParseInt(cells.Span((int)QuestionFieldIndex.dificulty));
        image = cells.String((int)QuestionFieldIndex.image) ?? "";
        team = TeamTools.GetTeamFromName(cells.String((int)QuestionFieldIndex.team) ?? "");
        type = (QuestionType)(ContentText.ParseInt(cells.Span((int)QuestionFieldIndex.questionType)) - 1);
        TryParseAnswerType(cells, out answerType);
        questionText = cells.String((int)QuestionFieldIndex.questionText) ?? "";
        correctAnswer = cells.String((int)QuestionFieldIndex.correctAnswer) ?? "";
        wrongAnswers = new List<string>(3)
        {
            cells.String((int)QuestionFieldIndex.wrongAnswer1) ?? "",
            cells.String((int)QuestionFieldIndex.wrongAnswer2) ?? "",
            cells.String((int)QuestionFieldIndex.wrongAnswer3) ?? "",
        };
        comments = cells.String((int)QuestionFieldIndex.comments);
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

    /// <summary>As <see cref="TryParseAnswerType(string?, out AnswerType)"/>, for the answer-type cell of a line.</summary>
    public static bool TryParseAnswerType<T>(T cells, out AnswerType answerType) where T : ICsvCells
    {
        const int column = (int)QuestionFieldIndex.answerType;
        var cell = cells.Span(column);
        if (!cells.Has(column) || cell.Length > 32) return TryParseAnswerType(cells.String(column), out answerType);
        Span<char> lower = stackalloc char[cell.Length];
        cell.ToLowerInvariant(lower);
        if (Enum.TryParse(lower, ignoreCase: false, out answerType) && Enum.IsDefined(answerType)) return true;
        answerType = AnswerType.year;
        return false;
    }

    public override string ToString() => questionText + " → " + correctAnswer;
}
