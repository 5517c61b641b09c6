using System.Security.Cryptography;
using System.Text;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Contract;

/// <summary>
/// A player's report that a question is wrong. Kept in the collection "reports", one document per
/// question, named by the question's stable key (from its text and answers); inside it one report per
/// user, so a player reporting a question twice counts once (the later reason and text stand).
/// </summary>
public static class QuestionReports
{
    public const string Collection = "reports";
    public const string QuestionKey = "question";
    public const string AnswersKey = "answers";
    public const string ReportsKey = "reports";
    public const string ReasonKey = "reason";
    public const string TextKey = "text";
    public const string SourceKey = "source";

    /// <summary>Longest source a report may name ("questions:12:fixed/time", "data/players:40:player/place").</summary>
    public const int SourceLengthMax = 100;

    /// <summary>The four reasons: the right answer is wrong, the question is confusing, a typing error, another.</summary>
    public static readonly IReadOnlyList<string> Reasons = ["respuesta-incorrecta", "pregunta-confusa", "error-de-escritura", "otra"];

    /// <summary>Longest text a player may add, in characters.</summary>
    public const int TextLengthMax = 280;

    /// <summary>Longest question and answer texts taken (the content's are far shorter).</summary>
    public const int QuestionLengthMax = 400;

    public const int AnswerCount = 4;

    /// <summary>
    /// The question's stable key: the first 32 hex digits of the SHA-256 of its text and its four answers
    /// (trimmed, one per line, in the content's order), so the same question has the same key on every
    /// device and in every run, and any change of its text or answers makes it another question.
    /// </summary>
    public static string KeyOf(string question, IReadOnlyList<string> answers)
    {
        ArgumentNullException.ThrowIfNull(question);
        ArgumentNullException.ThrowIfNull(answers);
        var text = string.Join("\n", new[] { question }.Concat(answers).Select(t => t.Trim()));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));
    }

    /// <summary>The player's text made fit to keep: control characters taken out, spaces trimmed, cut at the limit.</summary>
    public static string CleanText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(Math.Min(text.Length, TextLengthMax));
        foreach (var c in text)
        {
            if (!char.IsControl(c) && !char.IsSurrogate(c)) kept.Append(c);
        }
        var cleaned = kept.ToString().Trim();
        return cleaned.Length <= TextLengthMax ? cleaned : cleaned[..TextLengthMax].TrimEnd();
    }

    /// <summary>Why the report can't be kept, or null when it can. The key must be the one its question and answers give.</summary>
    public static string? Check(string key, QuestionReport report)
    {
        if (!Reasons.Contains(report.Reason, StringComparer.Ordinal))
        {
            return $"A report's reason is one of {string.Join(", ", Reasons)}, not \"{report.Reason}\".";
        }
        if (report.Text.Length > TextLengthMax || report.Text.Any(char.IsControl) || CloudValues.FindTextProblem(report.Text) is not null)
        {
            return $"A report's text has at most {TextLengthMax} characters and no control characters.";
        }
        if (report.Question.Length is 0 or > QuestionLengthMax || report.Answers.Count != AnswerCount
            || report.Answers.Any(a => a.Length > QuestionLengthMax) || CloudValues.FindTextProblem(report.Question) is not null
            || report.Answers.Any(a => CloudValues.FindTextProblem(a) is not null))
        {
            return $"A report names its question (1 to {QuestionLengthMax} characters) and its {AnswerCount} answers.";
        }
        if (report.Source.Length > SourceLengthMax || report.Source.Any(char.IsControl) || CloudValues.FindTextProblem(report.Source) is not null)
        {
            return $"A report's source has at most {SourceLengthMax} characters and no control characters.";
        }
        return KeyOf(report.Question, report.Answers) == key ? null : $"\"{key}\" is not the key of that question and its answers.";
    }

    /// <summary>
    /// Keeps the user's report of the question in <paramref name="store"/> (the server's database or the
    /// embedded one): the question's document is made when it is the first report, and the user's
    /// report replaces any earlier one of theirs. Answers null, or why it was not kept.
    /// </summary>
    internal static async Task<string?> KeepAsync(IDocumentStore store, string key, string uid, QuestionReport report,
        CancellationToken cancellationToken = default)
    {
        if (Check(key, report) is { } refused)
        {
            return refused;
        }
        var entry = new Dictionary<string, object?>(StringComparer.Ordinal) { [ReasonKey] = report.Reason, [TextKey] = report.Text };
        var change = new Dictionary<string, object?> { [ReportsKey + "." + uid] = entry };
        // Where the question comes from, so the makers can find it in the tables.
        if (report.Source.Length > 0) change[SourceKey] = report.Source;
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var updated = await store.UpdateAsync(Collection, key,
                FieldUpdate.FromCaller(change), ifVersion: null,
                cancellationToken: cancellationToken).ConfigureAwait(false);
            if (updated.Status != WriteStatus.NotFound)
            {
                return updated.Status == WriteStatus.Written ? null : updated.Error ?? "The report could not be kept.";
            }
            var created = await store.SetAsync(Collection, key, new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                [QuestionKey] = report.Question,
                [AnswersKey] = report.Answers.Cast<object?>().ToList(),
                [ReportsKey] = new Dictionary<string, object?>(StringComparer.Ordinal) { [uid] = entry },
                [SourceKey] = report.Source,
            }, ifVersion: 0, cancellationToken).ConfigureAwait(false);
            if (created.Status != WriteStatus.Conflict)
            {
                return created.Status == WriteStatus.Written ? null : created.Error ?? "The report could not be kept.";
            }
            // Another player's first report made the document meanwhile: add this one to it.
        }
        return "The question's reports kept changing; try again later.";
    }
}

/// <summary>
/// One report: the reason (one of <see cref="QuestionReports.Reasons"/>), the player's short text, the
/// question it is about, and where that question comes from: the content file, its line and the kind
/// ("questions:12:fixed/time", "data/players:40:player/place"), empty when unknown.
/// </summary>
public sealed record QuestionReport(string Reason, string Text, string Question, IReadOnlyList<string> Answers, string Source = "")
{
    /// <summary>The source of a question: its content file, the line counting from 1, and its kind.</summary>
    public static string SourceOf(string file, int line, string kind) =>
        file + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + kind;
}
