using System.Text.Json;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Wire;
using Golazo.Server.Auth;
using Golazo.Server.Observability;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Golazo.Server.Documents;

/// <summary>
/// PUT /v1/reports/{key}: a signed-in player reports that a question is wrong (body
/// <c>{"reason": …, "text": …, "question": …, "answers": [four], "source": …}</c>, the key being the question's
/// stable key; the source is optional). One report per user per question. Players never read reports:
/// the makers list them through the admin endpoint or read them from the database.
/// </summary>
internal static class ReportEndpoints
{
    public const string RateLimit = "reports";

    private const int MaxBodyBytes = 8 * 1024;

    public static void MapReportEndpoints(this IEndpointRouteBuilder app) =>
        app.MapPut("/v1/reports/{key}", ReportAsync).RequireAuthorization().RequireRateLimiting(RateLimit);

    private static async Task<Results<Ok<ReportAnswer>, ProblemHttpResult>> ReportAsync(string key, HttpRequest request, IDocumentStore store,
        Refusals refusals, CancellationToken cancellationToken)
    {
        ReportRequest? body;
        try
        {
            var bytes = await RequestBody.ReadAsync(request, MaxBodyBytes, cancellationToken);
            body = bytes is null ? null : JsonSerializer.Deserialize<ReportRequest>(bytes);
        }
        catch (Exception ex) when (ex is JsonException or BadHttpRequestException)
        {
            body = null;
        }
        if (body is null || body.Reason is null || body.Question is null || body.Answers is null)
        {
            refusals.Count(Refusals.BadRequest);
            return TypedResults.Problem(title: "Invalid request", statusCode: StatusCodes.Status400BadRequest,
                detail: "A report is {\"reason\": …, \"text\": …, \"question\": …, \"answers\": [four texts]}.");
        }
        var uid = request.HttpContext.User.FindFirst(TokenService.UserIdClaim)?.Value ?? "";
        var report = new QuestionReport(body.Reason, body.Text ?? "", body.Question, body.Answers, body.Source ?? "");
        if (await QuestionReports.KeepAsync(store, key, uid, report, cancellationToken) is { } refused)
        {
            refusals.Count(Refusals.BadRequest);
            return TypedResults.Problem(title: "Invalid report", detail: refused, statusCode: StatusCodes.Status400BadRequest);
        }
        return TypedResults.Ok(new ReportAnswer(key));
    }

    internal sealed record ReportAnswer(string Key);
}
