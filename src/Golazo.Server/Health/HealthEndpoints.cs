/*
 * Answers a health probe by reading one document from the store: a read that completes gives 200,
 * a storage or timeout exception is logged and gives 503.
 */
using System.Data.Common;
using Golazo.Cloud;
using Golazo.Cloud.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Golazo.Server.Health;

internal static class HealthEndpoints
{
    /// <summary>GET /health: 200 when the documents can be read, 503 otherwise.</summary>
    public static void MapHealthEndpoints(this IEndpointRouteBuilder app) => app.MapGet("/health", CheckAsync);

    private static async Task<Results<Ok<HealthAnswer>, ProblemHttpResult>> CheckAsync(IDocumentStore store, ILoggerFactory loggers,
        CancellationToken cancellationToken)
    {
        try
        {
            // The result is ignored, so a missing document still counts as healthy; only a throw
            // means failure.
            await store.GetAsync("teams", "teams", cancellationToken);
            return TypedResults.Ok(new HealthAnswer("ok"));
        }
        catch (Exception ex) when (ex is CloudException or DbException or TimeoutException)
        {
            // The exception goes to the log only; the client gets just the title and status.
            loggers.CreateLogger("Golazo.Server.Health").LogError(ex, "Health check: storage failed");
            return TypedResults.Problem(title: "Storage unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    internal sealed record HealthAnswer(string Status);
}
