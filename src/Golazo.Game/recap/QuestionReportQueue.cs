using System.Text;
using System.Text.Json;
using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Recap;

using Golazo.Online;

/// <summary>
/// The player's reports of wrong questions. A report is kept in the key-value store before anything is
/// sent and stays there until the cloud has answered for it, so it survives a lost connection and a
/// restart; the queue is sent again at every scene load. Each report is created once under the
/// question's key and the player's user id: a second report of the same question is refused here,
/// and one the cloud already holds (an earlier send whose answer was lost) counts as delivered.
/// Main thread only.
/// </summary>
public static class QuestionReportQueue
{
    /// <summary>The reports not yet delivered, as a JSON list of their documents.</summary>
    public const string pendingKey = "QuestionReportsPending";

    /// <summary>The keys of the questions reported and delivered, one a line.</summary>
    public const string sentKey = "QuestionReportsSent";

    /// <summary>Most reports kept waiting; beyond it a new report is refused rather than the store grown.</summary>
    public const int PENDING_MAX = 50;

    /// <summary>Delivered keys remembered, so the flag stays shown as sent in later matches.</summary>
    public const int SENT_MAX = 500;

    private static readonly HashSet<string> inFlight = new(StringComparer.Ordinal);

    static QuestionReportQueue() => Runtime.RegisterReset(static () => inFlight.Clear());

    /// <summary>Sends what is waiting at every scene load (called once at start-up).</summary>
    public static void Install() => SceneManager.sceneLoaded += static (_, _) => SendPending();

    /// <summary>Whether this player already reported the question of <paramref name="key"/> (sent or waiting).</summary>
    public static bool IsReported(string key) => SentKeys().Contains(key) || Pending().Exists(r => r.Key == key);

    /// <summary>Queues the report and starts sending it; false when the question was already reported or the queue is full.</summary>
    public static bool Add(QuestionReportRecord report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (IsReported(report.Key)) return false;
        var pending = Pending();
        if (pending.Count >= PENDING_MAX)
        {
            Debug.LogWarning($"Question report of {report.Key} not kept: {PENDING_MAX} reports already wait to be sent.");
            return false;
        }
        pending.Add(report);
        Save(pending);
        SendPending();
        return true;
    }

    /// <summary>Starts sending every waiting report that is not on its way already.</summary>
    public static void SendPending()
    {
        foreach (var report in Pending())
        {
            if (!inFlight.Add(report.Key)) continue;
            CloudRoutines.Start("Question report", () => Send(CloudService.Client, report));
        }
    }

    internal static async Task Send(CloudClient client, QuestionReportRecord report)
    {
        try
        {
            var user = client.Auth.CurrentUser ?? await client.Auth.SignInAnonymouslyAsync();
            var document = client.Document(QuestionReports.Collection, QuestionReports.DocumentId(report.Key, user.UserId));
            try
            {
                await document.CreateAsync(report.ToFields());
                Debug.Log($"{CloudLog.WRITING}question report {report.Key} ({report.Reason})");
            }
            catch (CloudConflictException)
            {
                // Already there: an earlier send arrived but its answer did not.
                Debug.Log($"Question report {report.Key} was already delivered.");
            }
            Delivered(report.Key);
        }
        catch (CloudException e)
        {
            Debug.LogWarning($"Question report {report.Key} not sent yet ({e.Message}); it is sent again at the next screen.");
        }
        finally
        {
            inFlight.Remove(report.Key);
        }
    }

    private static void Delivered(string key)
    {
        var pending = Pending();
        if (pending.RemoveAll(r => r.Key == key) > 0) Save(pending);
        var sent = SentList();
        if (sent.Contains(key)) return;
        sent.Add(key);
        if (sent.Count > SENT_MAX) sent.RemoveRange(0, sent.Count - SENT_MAX);
        PlayerPrefs.SetString(sentKey, string.Join("\n", sent));
    }

    private static HashSet<string> SentKeys() => new(SentList(), StringComparer.Ordinal);

    private static List<string> SentList()
    {
        var keys = new List<string>();
        foreach (var line in PlayerPrefs.GetString(sentKey).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (QuestionReports.IsKey(line)) keys.Add(line);
        return keys;
    }

    /// <summary>The waiting reports; a stored entry that can't be read is logged and left out.</summary>
    public static List<QuestionReportRecord> Pending()
    {
        var reports = new List<QuestionReportRecord>();
        var text = PlayerPrefs.GetString(pendingKey);
        if (string.IsNullOrEmpty(text)) return reports;
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            foreach (var item in json.RootElement.EnumerateArray())
            {
                if (Read(item) is { } report) reports.Add(report);
                else Debug.LogWarning($"A stored question report can't be read and is dropped: {Shorten(item.GetRawText())}");
            }
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"The stored question reports ({pendingKey}) can't be read ({e.Message}); they are dropped.");
        }
        return reports;
    }

    private static QuestionReportRecord? Read(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        string? Text(string name) => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var key = Text(QuestionReports.KeyKey);
        var reason = Text(QuestionReports.ReasonKey);
        var question = Text(QuestionReports.QuestionKey);
        if (!QuestionReports.IsKey(key) || reason is null || !QuestionReports.Reasons.Contains(reason) || question is null) return null;
        if (!item.TryGetProperty(QuestionReports.AnswersKey, out var list) || list.ValueKind != JsonValueKind.Array) return null;
        var answers = new List<string>();
        foreach (var answer in list.EnumerateArray())
        {
            if (answer.ValueKind != JsonValueKind.String) return null;
            answers.Add(answer.GetString()!);
        }
        if (answers.Count != QuestionReports.AnswerCount) return null;
        int line = item.TryGetProperty(QuestionReports.LineKey, out var l) && l.TryGetInt32(out var n) ? Math.Clamp(n, 0, QuestionReports.LineMax) : 0;
        return new QuestionReportRecord(key!, reason, QuestionReports.CleanText(Text(QuestionReports.TextKey)), question, answers,
            Text(QuestionReports.SourceKey) ?? "", line, Text(QuestionReports.KindKey) ?? "");
    }

    private static void Save(List<QuestionReportRecord> reports)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var r in reports)
            {
                writer.WriteStartObject();
                writer.WriteString(QuestionReports.KeyKey, r.Key);
                writer.WriteString(QuestionReports.ReasonKey, r.Reason);
                writer.WriteString(QuestionReports.TextKey, r.Text);
                writer.WriteString(QuestionReports.QuestionKey, r.Question);
                writer.WriteStartArray(QuestionReports.AnswersKey);
                foreach (var a in r.Answers) writer.WriteStringValue(a);
                writer.WriteEndArray();
                writer.WriteString(QuestionReports.SourceKey, r.Source);
                writer.WriteNumber(QuestionReports.LineKey, r.Line);
                writer.WriteString(QuestionReports.KindKey, r.Kind);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        PlayerPrefs.SetString(pendingKey, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
