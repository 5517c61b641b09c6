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
/// restart; the queue is sent again at every scene load. The cloud keeps one report per player and
/// question (sending one again, after an answer lost on the way, replaces it with itself), and a
/// question already reported is not reported again from here. Main thread only.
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
    public static bool IsReported(string key) => SentKeys().Contains(key) || Pending().Exists(r => KeyOf(r) == key);

    /// <summary>The question's stable key, under which the cloud counts its reports.</summary>
    public static string KeyOf(QuestionReport report) => QuestionReports.KeyOf(report.Question, report.Answers);

    /// <summary>Queues the report and starts sending it; false when the question was already reported or the queue is full.</summary>
    public static bool Add(QuestionReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var key = KeyOf(report);
        if (IsReported(key)) return false;
        var pending = Pending();
        if (pending.Count >= PENDING_MAX)
        {
            Debug.LogWarning($"Question report of {key} not kept: {PENDING_MAX} reports already wait to be sent.");
            return false;
        }
        pending.Add(report with { Text = QuestionReports.CleanText(report.Text) });
        Save(pending);
        SendPending();
        return true;
    }

    /// <summary>Starts sending every waiting report that is not on its way already.</summary>
    public static void SendPending()
    {
        foreach (var report in Pending())
        {
            if (!inFlight.Add(KeyOf(report))) continue;
            CloudRoutines.Start("Question report", () => Send(CloudService.Client, report));
        }
    }

    internal static async Task Send(CloudClient client, QuestionReport report)
    {
        var key = KeyOf(report);
        try
        {
            await client.ReportQuestionAsync(report);
            Debug.Log($"{CloudLog.WRITING}question report {key} ({report.Reason})");
            Delivered(key);
        }
        catch (CloudException e) when (e.StatusCode is 400)
        {
            // Refused as it is: sending it again would never help.
            Debug.LogWarning($"Question report {key} refused by the cloud and dropped: {e.Message}");
            Dropped(key);
        }
        catch (CloudException e)
        {
            Debug.LogWarning($"Question report {key} not sent yet ({e.Message}); it is sent again at the next screen.");
        }
        finally
        {
            inFlight.Remove(key);
        }
    }

    private static void Dropped(string key)
    {
        var pending = Pending();
        if (pending.RemoveAll(r => KeyOf(r) == key) > 0) Save(pending);
    }

    private static void Delivered(string key)
    {
        Dropped(key);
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
            if (IsKey(line)) keys.Add(line);
        return keys;
    }

    /// <summary>The waiting reports; a stored entry that can't be read is logged and left out.</summary>
    public static List<QuestionReport> Pending()
    {
        var reports = new List<QuestionReport>();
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

    private static QuestionReport? Read(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        string? Text(string name) => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var reason = Text(QuestionReports.ReasonKey);
        var question = Text(QuestionReports.QuestionKey);
        if (reason is null || !QuestionReports.Reasons.Contains(reason) || string.IsNullOrEmpty(question)) return null;
        if (!item.TryGetProperty(QuestionReports.AnswersKey, out var list) || list.ValueKind != JsonValueKind.Array) return null;
        var answers = new List<string>();
        foreach (var answer in list.EnumerateArray())
        {
            if (answer.ValueKind != JsonValueKind.String) return null;
            answers.Add(answer.GetString()!);
        }
        if (answers.Count != QuestionReports.AnswerCount) return null;
        return new QuestionReport(reason, QuestionReports.CleanText(Text(QuestionReports.TextKey)), question, answers,
            Text(QuestionReports.SourceKey) ?? "");
    }

    private static void Save(List<QuestionReport> reports)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var r in reports)
            {
                writer.WriteStartObject();
                writer.WriteString(QuestionReports.ReasonKey, r.Reason);
                writer.WriteString(QuestionReports.TextKey, r.Text);
                writer.WriteString(QuestionReports.QuestionKey, r.Question);
                writer.WriteStartArray(QuestionReports.AnswersKey);
                foreach (var a in r.Answers) writer.WriteStringValue(a);
                writer.WriteEndArray();
                writer.WriteString(QuestionReports.SourceKey, r.Source);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        PlayerPrefs.SetString(pendingKey, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    // A key as the cloud's contract makes them: 32 lower-case hex digits.
    private static bool IsKey(string text) => text.Length == 32 && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
