using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Golazo.Cloud.Contract;

/// <summary>
/// Reports of wrong questions: collection "reports", one document per player and question, whose id
/// is the question's key, a dash and the reporting user's id. A report is created once and never
/// changed, so one player reporting one question again counts once.
/// </summary>
public static class QuestionReports
{
    public const string Collection = "reports";

    public const string KeyKey = "key";
    public const string ReasonKey = "reason";
    public const string TextKey = "text";
    public const string QuestionKey = "question";
    public const string AnswersKey = "answers";
    public const string SourceKey = "source";
    public const string LineKey = "line";
    public const string KindKey = "kind";

    /// <summary>The four reasons a player can give, as stored.</summary>
    public const string WrongAnswer = "respuesta_incorrecta";
    public const string Confusing = "pregunta_confusa";
    public const string Typo = "error_de_escritura";
    public const string Other = "otra";

    public static readonly IReadOnlyList<string> Reasons = [WrongAnswer, Confusing, Typo, Other];

    /// <summary>Hex digits of a question's key.</summary>
    public const int KeyLength = 16;

    /// <summary>Longest remark a player may add, in characters.</summary>
    public const int TextLengthMax = 140;

    /// <summary>Longest question text and answer a report carries (the game's are far shorter).</summary>
    public const int QuestionLengthMax = 400;
    public const int AnswerLengthMax = 200;
    public const int AnswerCount = 4;

    /// <summary>Longest source name ("questions", "data/players") and kind ("player/time").</summary>
    public const int SourceLengthMax = 64;
    public const int KindLengthMax = 64;

    /// <summary>Highest table line a report may name.</summary>
    public const int LineMax = 1_000_000;

    /// <summary>Longest user id the id of a report may end in.</summary>
    public const int UserIdLengthMax = 128;

    /// <summary>
    /// The stable key of a question: the first 16 hex digits of the SHA-256 of its text and right
    /// answer, each trimmed, with runs of blanks made one space, lower-cased and joined by a line feed.
    /// The wrong answers of a generated question are drawn anew each time it is made, so they are not
    /// part of it; the report carries all four answers as the player saw them.
    /// </summary>
    public static string KeyOf(string questionText, string rightAnswer)
    {
        var normal = Normalise(questionText) + "\n" + Normalise(rightAnswer);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(normal));
        return Convert.ToHexStringLower(hash)[..KeyLength];
    }

    private static string Normalise(string text)
    {
        var builder = new StringBuilder(text.Length);
        bool blank = false;
        foreach (char c in text.Normalize(NormalizationForm.FormC).Trim())
        {
            if (char.IsWhiteSpace(c))
            {
                blank = true;
                continue;
            }
            if (blank) builder.Append(' ');
            blank = false;
            builder.Append(char.ToLower(c, CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    /// <summary>True for a key as <see cref="KeyOf"/> makes them: 16 lower-case hex digits.</summary>
    public static bool IsKey(string? key) =>
        key is { Length: KeyLength } && key.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>The document id of one user's report of one question.</summary>
    public static string DocumentId(string key, string userId) => key + "-" + userId;

    /// <summary>
    /// A remark as it may be stored: control characters (line breaks included) become spaces, runs of
    /// blanks one space, trimmed and cut to <see cref="TextLengthMax"/> characters (never inside a pair).
    /// </summary>
    public static string CleanText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new StringBuilder(Math.Min(text.Length, TextLengthMax));
        bool blank = false;
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                blank = builder.Length > 0;
                continue;
            }
            if (blank) builder.Append(' ');
            blank = false;
            builder.Append(c);
        }
        var clean = builder.ToString();
        if (clean.Length <= TextLengthMax) return clean;
        int cut = TextLengthMax;
        if (char.IsHighSurrogate(clean[cut - 1])) cut--;
        return clean[..cut].TrimEnd();
    }

    /// <summary>True for a remark <see cref="CleanText"/> leaves as it is.</summary>
    public static bool IsCleanText(string text) => CleanText(text) == text;
}

/// <summary>One player's report of one question, as the game writes it.</summary>
public sealed record QuestionReportRecord(
    string Key, string Reason, string Text, string Question, IReadOnlyList<string> Answers, string Source, int Line, string Kind)
{
    public Dictionary<string, object?> ToFields() => new(StringComparer.Ordinal)
    {
        [QuestionReports.KeyKey] = Key,
        [QuestionReports.ReasonKey] = Reason,
        [QuestionReports.TextKey] = Text,
        [QuestionReports.QuestionKey] = Question,
        [QuestionReports.AnswersKey] = Answers.Select(a => (object?)a).ToList(),
        [QuestionReports.SourceKey] = Source,
        [QuestionReports.LineKey] = (long)Line,
        [QuestionReports.KindKey] = Kind,
    };

    /// <summary>A stored report read back; null when a field is missing or of another kind.</summary>
    public static QuestionReportRecord? FromFields(IReadOnlyDictionary<string, object?> fields)
    {
        if (fields.GetValueOrDefault(QuestionReports.KeyKey) is not string key
            || fields.GetValueOrDefault(QuestionReports.ReasonKey) is not string reason
            || fields.GetValueOrDefault(QuestionReports.QuestionKey) is not string question
            || fields.GetValueOrDefault(QuestionReports.AnswersKey) is not List<object?> answers
            || !answers.All(a => a is string))
        {
            return null;
        }
        return new QuestionReportRecord(key, reason, fields.GetValueOrDefault(QuestionReports.TextKey) as string ?? "", question,
            answers.Cast<string>().ToList(), fields.GetValueOrDefault(QuestionReports.SourceKey) as string ?? "",
            fields.GetValueOrDefault(QuestionReports.LineKey) is long line ? (int)Math.Clamp(line, 0, QuestionReports.LineMax) : 0,
            fields.GetValueOrDefault(QuestionReports.KindKey) as string ?? "");
    }
}
