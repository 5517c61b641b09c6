/*
 * Follows one question's reports from two players through the endpoint and then looks at what was
 * stored. The key in the path is computed from the question and answers, and the body repeats
 * both, so the server can compare them. The single test is one sequence: its order decides when
 * Ana's allowance of 3 runs out and which of her reports remains.
 */
using System.Text.Json;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Golazo.Server.Tests;

/// <summary>PUT /v1/reports/{key}: signed-in players only, one report per user per question, limited per user, never read back by clients.</summary>
public sealed class ReportTests
{
    private static readonly string[] Answers = ["1902", "1898", "1910", "1920"];
    private const string Question = "¿En qué año se fundó el Real Madrid?";
    /// <summary>
    /// Derived from the same texts that Body sends; a body with another question no longer matches
    /// it and gets 400.
    /// </summary>
    private static readonly string Key = QuestionReports.KeyOf(Question, Answers);

    private static string Body(string reason, string text = "", string question = Question) =>
        JsonSerializer.Serialize(new { reason, text, question, answers = Answers });

    [Fact]
    public async Task Each_player_has_one_report_per_question_and_clients_cannot_read_them()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["RateLimit:ReportsPerHour"] = "3" });
        var http = app.CreateHttpClient();
        var (ana, anaToken) = await http.SignInAsync();
        var (beto, betoToken) = await http.SignInAsync();

        Assert.Equal(401, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("otra"), null));
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("respuesta-incorrecta"), anaToken));
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("pregunta-confusa", "no se entiende"), anaToken));
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("otra"), betoToken));
        Assert.Equal(400, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("otra", question: "¿Otra pregunta?"), betoToken));
        Assert.Equal(400, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("otra", "con\u0001control"), betoToken));
        // Ana's third accepted report uses up her allowance of 3, so the next one gets 429. The
        // request without a token was not charged to her, and Beto's requests count apart.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("pregunta-confusa", "no se entiende"), anaToken));
        Assert.Equal(429, await http.StatusAsync("PUT", "/v1/reports/" + Key, Body("otra"), anaToken));
        Assert.Equal(403, await http.StatusAsync("GET", "/v1/documents/reports/" + Key, null, anaToken));

        // Reads straight from the store, since the documents endpoint answers 403 for this
        // collection.
        var stored = await app.Services.GetRequiredService<IDocumentStore>().GetAsync(QuestionReports.Collection, Key);
        var reports = (Dictionary<string, object?>)stored!.Fields[QuestionReports.ReportsKey]!;
        Assert.Equal(new[] { ana, beto }.Order(), reports.Keys.Order());
        // Her last accepted report replaced the first, and the refused "otra" left no trace.
        Assert.Equal("pregunta-confusa", ((Dictionary<string, object?>)reports[ana]!)[QuestionReports.ReasonKey]);
        Assert.Equal("no se entiende", ((Dictionary<string, object?>)reports[ana]!)[QuestionReports.TextKey]);
    }
}
