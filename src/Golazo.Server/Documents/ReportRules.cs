using Golazo.Cloud.Contract;

namespace Golazo.Server.Documents;

/// <summary>
/// Reports of wrong questions ("reports"): a player creates one report per question, under the id
/// made of the question's key and the player's own user id, and can neither read, change nor replace
/// it (nor anyone else's). The makers list them through the admin endpoint.
/// </summary>
internal static class ReportRules
{
    private static readonly Shape Answers = new ListShape(Shape.ShortText(QuestionReports.AnswerLengthMax), QuestionReports.AnswerCount);

    public static readonly Shape Report = new CheckedShape(new MapShape(new Dictionary<string, Shape>
    {
        [QuestionReports.KeyKey] = Shape.ShortText(QuestionReports.KeyLength),
        [QuestionReports.ReasonKey] = Shape.ShortText(32),
        [QuestionReports.TextKey] = Shape.ShortText(QuestionReports.TextLengthMax),
        [QuestionReports.QuestionKey] = Shape.ShortText(QuestionReports.QuestionLengthMax),
        [QuestionReports.AnswersKey] = Answers,
        [QuestionReports.SourceKey] = Shape.ShortText(QuestionReports.SourceLengthMax),
        [QuestionReports.LineKey] = Shape.Whole(0, QuestionReports.LineMax),
        [QuestionReports.KindKey] = Shape.ShortText(QuestionReports.KindLengthMax),
    }, QuestionReports.KeyKey, QuestionReports.ReasonKey, QuestionReports.TextKey, QuestionReports.QuestionKey,
       QuestionReports.AnswersKey, QuestionReports.SourceKey, QuestionReports.LineKey, QuestionReports.KindKey), CheckReport);

    private static string? CheckReport(Dictionary<string, object?> report, string where)
    {
        var key = (string)report[QuestionReports.KeyKey]!;
        if (!QuestionReports.IsKey(key))
        {
            return $"{where}.{QuestionReports.KeyKey} must be a question key of {QuestionReports.KeyLength} lower-case hex digits.";
        }
        var reason = (string)report[QuestionReports.ReasonKey]!;
        if (!QuestionReports.Reasons.Contains(reason))
        {
            return $"{where}.{QuestionReports.ReasonKey} must be one of {string.Join(", ", QuestionReports.Reasons)}.";
        }
        if (!QuestionReports.IsCleanText((string)report[QuestionReports.TextKey]!))
        {
            return $"{where}.{QuestionReports.TextKey} may hold no control characters, nor blanks at its ends or in runs.";
        }
        var answers = (List<object?>)report[QuestionReports.AnswersKey]!;
        return answers.Count == QuestionReports.AnswerCount
            ? null
            : $"{where}.{QuestionReports.AnswersKey} must hold the {QuestionReports.AnswerCount} answers shown, right one first.";
    }

    public static string? CheckAccess(string id, DocumentOperation operation) => operation switch
    {
        DocumentOperation.Set when IsReportId(id) => null,
        DocumentOperation.Set => $"A report's id is the question's key, a dash and the player's user id; \"{id}\" is none.",
        DocumentOperation.Read => "Reports are read by the game's makers only.",
        _ => "A report is created once and never changed.",
    };

    private static bool IsReportId(string id) =>
        id.Length > QuestionReports.KeyLength + 1 && id.Length <= QuestionReports.KeyLength + 1 + QuestionReports.UserIdLengthMax
        && id[QuestionReports.KeyLength] == '-' && QuestionReports.IsKey(id[..QuestionReports.KeyLength]);

    /// <summary>Why <paramref name="uid"/> may not create this report, or null: it must be filed under the question's key and the writer's own id.</summary>
    public static string? CheckOwner(string id, Dictionary<string, object?> fields, string uid) =>
        uid.Length > 0 && fields.GetValueOrDefault(QuestionReports.KeyKey) is string key && id == QuestionReports.DocumentId(key, uid)
            ? null
            : "A report is filed under its question's key and the writer's own user id.";
}
