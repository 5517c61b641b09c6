using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Recap;

using Golazo.Foundation;
using Golazo.Match;
using Golazo.Questions;

/// <summary>What became of a question of the match.</summary>
public enum RecapOutcome
{
    /// <summary>The match ended (or the next question came) before an answer.</summary>
    unanswered = 0,
    answered = 1,
    /// <summary>Skipped with the skip wildcard.</summary>
    skipped = 2,
}

/// <summary>One question of the match as the player saw it, and what happened while it was on screen.</summary>
public sealed class RecapEntry
{
    /// <summary>The record the bank handed out (its source and line say where it came from).</summary>
    public required Question question;
    public required string questionText;
    public required string image;
    /// <summary>The answers as the question holds them: the right one first, then the wrong ones.</summary>
    public required string[] answers;
    public RecapOutcome outcome;
    /// <summary>Index in <see cref="answers"/> of the player's choice (0 is the right answer); −1 without one.</summary>
    public int choice = -1;
    public bool rivalScored;

    public bool answeredRight => outcome == RecapOutcome.answered && choice == 0;

    /// <summary>The question's stable key (its text and answers), under which the cloud counts reports of it.</summary>
    public string key => QuestionReportQueue.KeyOf(Report(QuestionReports.Reasons[^1], ""));

    /// <summary>The generated kind or the fixed file's category, e.g. "player/time" or "fixed/misc".</summary>
    public string kind => (question.source == QuestionContent.questionFileName ? "fixed" : KindOfSource(question.source)) + "/" + question.type;

    /// <summary>The report of this question with a reason and the player's remark, as it is sent.</summary>
    public QuestionReport Report(string reason, string remark)
    {
        var shown = new List<string>(QuestionReports.AnswerCount);
        for (int i = 0; i < QuestionReports.AnswerCount; i++) shown.Add(Limit(i < answers.Length ? answers[i] : "", QuestionReports.QuestionLengthMax));
        var source = question.source.Length > 0 ? QuestionReport.SourceOf(question.source, question.sourceLine, kind) : "";
        return new QuestionReport(reason, QuestionReports.CleanText(SpacedControls(remark)), Limit(questionText, QuestionReports.QuestionLengthMax), shown,
            Limit(source, QuestionReports.SourceLengthMax));
    }

    // Line breaks and tabs typed between words stay a space between them.
    private static string SpacedControls(string text)
    {
        var spaced = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            bool blank = char.IsControl(c) || char.IsWhiteSpace(c);
            if (!blank) spaced.Append(c);
            else if (spaced.Length > 0 && spaced[^1] != ' ') spaced.Append(' ');
        }
        return spaced.ToString();
    }

    private static string Limit(string text, int max) => text.Length <= max ? text : text[..max];

    private static string KindOfSource(string source) => source switch
    {
        QuestionContent.playerDataFile => "player",
        QuestionContent.teamsDataFile => "team",
        QuestionContent.coachesDataFile => "coach",
        _ => "unknown",
    };
}

/// <summary>
/// Keeps, for the review after the whistle, every question of the match in the order it was asked:
/// the texts and picture shown, the player's choice (or a skip), and whether the rival's replay scored
/// while it was on screen. Follows the match controller's events from the start of the scene.
/// </summary>
public sealed class MatchRecap : MonoBehaviour
{
    private readonly List<RecapEntry> entries = new();
    private RecapEntry? current;

    /// <summary>The match's questions, oldest first.</summary>
    public IReadOnlyList<RecapEntry> Entries => entries;

    protected override void OnEnable()
    {
        GameManager.QuestionUpdateEvent += OnQuestion;
        GameManager.QuestionAnsweredEvent += OnAnswered;
        GameManager.WildcardUsedEvent += OnWildcard;
        GameManager.RivalScoreIncreaseEvent += OnRivalScore;
    }

    protected override void OnDisable()
    {
        GameManager.QuestionUpdateEvent -= OnQuestion;
        GameManager.QuestionAnsweredEvent -= OnAnswered;
        GameManager.WildcardUsedEvent -= OnWildcard;
        GameManager.RivalScoreIncreaseEvent -= OnRivalScore;
    }

    private void OnQuestion(Question question)
    {
        if (question is null) return;
        var answers = new string[1 + question.wrongAnswers.Count];
        answers[0] = question.correctAnswer;
        for (int i = 0; i < question.wrongAnswers.Count; i++) answers[i + 1] = question.wrongAnswers[i];
        current = new RecapEntry { question = question, questionText = question.questionText, image = question.image, answers = answers };
        entries.Add(current);
    }

    // The view puts the right answer at correctAnswerIndex and the others after it in turn, so a
    // button's position gives back which answer it held.
    private void OnAnswered(int correctAnswerIndex, int chosenAnswerIndex)
    {
        if (current is null || current.outcome != RecapOutcome.unanswered) return;
        int n = current.answers.Length;
        if (n == 0) return;
        current.outcome = RecapOutcome.answered;
        current.choice = ((chosenAnswerIndex - correctAnswerIndex) % n + n) % n;
    }

    private void OnWildcard(WildcardType type, List<int> discardedAnswersIndex)
    {
        if (type == WildcardType.dodge && current is { outcome: RecapOutcome.unanswered }) current.outcome = RecapOutcome.skipped;
    }

    private void OnRivalScore(int currentScore, int scoreIncrease)
    {
        if (scoreIncrease > 0 && current is not null) current.rivalScored = true;
    }
}
