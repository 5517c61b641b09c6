/*
 * Checks that a report's source is stored as sent, and that one with a line break or over the
 * length limit is refused with status 400. One client reports and another reads, so the assertions
 * see the stored document.
 */
using Golazo.Cloud.Contract;
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Contract;

/// <summary>A report names where its question comes from, kept alike by every backend; a source that is not plain short text is refused.</summary>
[Collection(PostgresCollection.Name)]
public sealed class QuestionReportSourceTests(PostgresFixture postgres)
{
    private static readonly string[] Answers = ["1964", "1968", "1960", "1972"];

    private static QuestionReport Report(string source) =>
        new("respuesta-incorrecta", "", "¿En qué año ganó España su primera Eurocopa?", Answers, source);

    [Theory, LocalBackends, PostgresBackend]
    public async Task The_source_of_the_question_is_kept_with_its_reports(string backend)
    {
        await using var cloud = await ContractBackend.StartAsync(backend, postgres);
        var source = QuestionReport.SourceOf("questions", 2, "fixed/time");
        await cloud.NewClient().ReportQuestionAsync(Report(source));

        // The key comes from the question and answers alone, so a report with an empty source
        // leads to the same document.
        var stored = await cloud.NewClient().Document(QuestionReports.Collection, QuestionReports.KeyOf(Report("").Question, Answers)).GetSnapshotAsync();
        Assert.Equal("questions:2:fixed/time", stored.Fields[QuestionReports.SourceKey]);
        Assert.Single((Dictionary<string, object?>)stored.Fields[QuestionReports.ReportsKey]!);

        var player = cloud.NewClient();
        Assert.Equal(400, (await Assert.ThrowsAnyAsync<CloudException>(() => player.ReportQuestionAsync(Report("questions:2\n:fixed")))).StatusCode);
        // One character over the limit is the shortest length that must be refused.
        Assert.Equal(400, (await Assert.ThrowsAnyAsync<CloudException>(() => player.ReportQuestionAsync(Report(new string('q', QuestionReports.SourceLengthMax + 1))))).StatusCode);
    }
}
