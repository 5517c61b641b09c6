/*
 * Checks how question reports are stored and refused. Reports go in through ReportQuestionAsync
 * and are read back as a plain document, found by the key that KeyOf derives from the question and
 * its answers. That document holds the question, the answers and a map of reports with one entry
 * per user.
 */
using Golazo.Cloud.Contract;
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Contract;

/// <summary>Question reports, kept alike by the embedded database and the server: four reasons, one report per user per question.</summary>
[Collection(PostgresCollection.Name)]
public sealed class QuestionReportTests(PostgresFixture postgres)
{
    private static readonly string[] Answers = ["Zaragoza", "Huesca", "Teruel", "Calatayud"];

    private static QuestionReport Report(string reason, string text = "") =>
        new(reason, text, "¿En qué ciudad juega el Real Zaragoza?", Answers);

    private static Dictionary<string, object?> Reports(DocumentSnapshot snapshot) =>
        (Dictionary<string, object?>)snapshot.Fields[QuestionReports.ReportsKey]!;

    [Theory, LocalBackends, PostgresBackend]
    public async Task A_report_is_kept_under_its_questions_key_once_per_user(string backend)
    {
        await using var cloud = await ContractBackend.StartAsync(backend, postgres);
        var player = cloud.NewClient();
        var key = QuestionReports.KeyOf(Report("otra").Question, Answers);

        await player.ReportQuestionAsync(Report("respuesta-incorrecta", "La respuesta\u0007 buena es otra\n"));
        // The same user reports again, which must replace the first report. The 500 characters are
        // more than the limit, so the text is cut and not refused.
        await player.ReportQuestionAsync(Report("error-de-escritura", new string('x', 500)));
        var stored = await cloud.NewClient().Document(QuestionReports.Collection, key).GetSnapshotAsync();

        Assert.Equal(32, key.Length);
        // A trailing space does not change the key, but the order of the answers does, as the next
        // check shows.
        Assert.Equal(key, QuestionReports.KeyOf("¿En qué ciudad juega el Real Zaragoza? ", Answers));
        Assert.NotEqual(key, QuestionReports.KeyOf("¿En qué ciudad juega el Real Zaragoza?", ["Huesca", "Zaragoza", "Teruel", "Calatayud"]));
        Assert.Equal("¿En qué ciudad juega el Real Zaragoza?", stored.Fields[QuestionReports.QuestionKey]);
        Assert.Equal(Answers, ((List<object?>)stored.Fields[QuestionReports.AnswersKey]!).Cast<string>());
        // Single proves that the second report took the place of the first and was not added
        // beside it.
        var only = (Dictionary<string, object?>)Assert.Single(Reports(stored)).Value!;
        Assert.Equal("error-de-escritura", only[QuestionReports.ReasonKey]);
        Assert.Equal(QuestionReports.TextLengthMax, ((string)only[QuestionReports.TextKey]!).Length);
        // CleanText is called directly because the second report has overwritten the stored text.
        // It drops the control character and the final line break.
        Assert.Equal("La respuesta buena es otra", QuestionReports.CleanText("La respuesta\u0007 buena es otra\n"));
    }

    [Theory, LocalBackends, PostgresBackend]
    public async Task A_report_with_another_reason_or_without_its_four_answers_is_refused(string backend)
    {
        await using var cloud = await ContractBackend.StartAsync(backend, postgres);
        var player = cloud.NewClient();

        var reason = await Assert.ThrowsAnyAsync<CloudException>(() => player.ReportQuestionAsync(Report("me-aburre")));
        await Assert.ThrowsAnyAsync<CloudException>(() => player.ReportQuestionAsync(Report("otra") with { Answers = ["Zaragoza"] }));
        await Assert.ThrowsAnyAsync<CloudException>(() => player.ReportQuestionAsync(Report("otra") with { Question = "" }));

        Assert.Equal(400, reason.StatusCode);
        // The message lists an accepted reason, so the caller can see what would have been
        // allowed.
        Assert.Contains("respuesta-incorrecta", reason.Message);
        // This is the key that the report with the unknown reason would have used, so a refusal
        // must come before anything is written.
        Assert.False((await player.Document(QuestionReports.Collection, QuestionReports.KeyOf(Report("otra").Question, Answers)).GetSnapshotAsync()).Exists);
    }
}
