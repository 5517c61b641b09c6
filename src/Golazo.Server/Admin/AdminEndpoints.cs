using System.Security.Cryptography;
using System.Text;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Server.Settings;
using Microsoft.Extensions.Options;

namespace Golazo.Server.Admin;

/// <summary>
/// GET /v1/admin/{collection}: every document of a collection the makers read (the question reports),
/// for the table builder's <c>reports</c> command. Answered only with the <c>X-Admin-Key</c> header
/// equal to the <c>Admin:Key</c> setting; with no key set the endpoint does not exist (404). A
/// player's token opens nothing here. The per-address limit applies as everywhere under /v1.
/// </summary>
internal static class AdminEndpoints
{
    public const string KeyHeader = "X-Admin-Key";

    /// <summary>Shortest key the server accepts; a shorter one leaves the endpoint off.</summary>
    public const int MinKeyLength = 32;

    private static readonly HashSet<string> Listable = [QuestionReports.Collection];

    public static void MapAdminEndpoints(this IEndpointRouteBuilder app) => app.MapGet("/v1/admin/{collection}", ListAsync);

    private static async Task<IResult> ListAsync(string collection, HttpRequest request, IDocumentStore store,
        IOptions<AdminOptions> options, ILoggerFactory logs, CancellationToken cancellationToken)
    {
        var key = options.Value.Key;
        if (string.IsNullOrEmpty(key) || key.Length < MinKeyLength)
        {
            return TypedResults.NotFound();
        }
        var given = request.Headers[KeyHeader].ToString();
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(key)))
        {
            logs.CreateLogger("Golazo.Server.Admin").LogWarning("Admin listing of {Collection} refused: wrong or missing key", collection);
            return TypedResults.Problem(title: "Not allowed", detail: $"Send the admin key in the {KeyHeader} header.",
                statusCode: StatusCodes.Status403Forbidden);
        }
        if (!Listable.Contains(collection))
        {
            return TypedResults.Problem(title: "Not allowed", detail: $"Only {string.Join(", ", Listable)} can be listed.",
                statusCode: StatusCodes.Status403Forbidden);
        }
        var documents = new List<(string, IReadOnlyDictionary<string, object?>)>();
        await foreach (var (documentCollection, id, document) in store.ListAsync(cancellationToken))
        {
            if (documentCollection == collection) documents.Add((id, document.Fields));
        }
        return TypedResults.Bytes(CollectionListing.Write(documents), "application/json");
    }
}
