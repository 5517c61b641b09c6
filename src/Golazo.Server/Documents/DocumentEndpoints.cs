/*
 * Serves reads and writes of game documents over HTTP, leaving what is allowed to IDocumentRules,
 * who owns a profile id to Owners, and the data to IDocumentStore. A write passes access, body
 * size, parsing, shape and ownership in that order, and the first check that fails gives the
 * answer. The ownership check may also replace the expected version, so the write must use the
 * version it hands back. Every handler runs inside StorageFailuresFilter, which counts refusals
 * and turns storage exceptions into 503. The class holds no state of its own.
 */
using System.Data.Common;
using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Wire;
using Golazo.Server.Observability;
using Golazo.Server.Settings;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Options;

namespace Golazo.Server.Documents;

/// <summary>
/// GET, PUT (replace) and PATCH (update) of /v1/documents/{collection}/{id}, for signed-in users,
/// within the game's rules. Checks go from cheap to dear: access (403), size (413), form and shape (400),
/// then the store (404 missing, 409 version conflict, 413 grown too large).
/// </summary>
internal static class DocumentEndpoints
{
    /// <summary>
    /// Name of the rate limiter policy for the group; a policy must be registered under it, or
    /// requests to these endpoints fail.
    /// </summary>
    public const string RateLimit = "documents";

    public static void MapDocumentEndpoints(this IEndpointRouteBuilder app)
    {
        // Authorization and rate limiting act in middleware, ahead of endpoint filters, so
        // requests they turn away never reach StorageFailuresFilter and are not in its counts.
        var documents = app.MapGroup("/v1/documents/{collection}/{id}")
            .RequireAuthorization()
            .RequireRateLimiting(RateLimit)
            .AddEndpointFilter(StorageFailuresFilter);
        documents.MapGet("", GetDocument);
        documents.MapPut("", SetDocument);
        documents.MapPatch("", UpdateDocument);
    }

    private static async Task<Results<FileContentHttpResult, ProblemHttpResult>> GetDocument(
        string collection, string id, IDocumentRules rules, IDocumentStore store, CancellationToken cancellationToken)
    {
        if (rules.CheckAccess(collection, id, DocumentOperation.Read) is { } refused)
        {
            return Forbidden(refused);
        }
        // A missing document is no 404 on a read: the store's result goes to WriteDocument as it
        // is. Only writes answer 404, through Written.
        var document = await store.GetAsync(collection, id, cancellationToken);
        return Json(WireMessages.WriteDocument(document));
    }

    private static async Task<Results<FileContentHttpResult, ProblemHttpResult>> SetDocument(
        string collection, string id, HttpRequest request, IDocumentRules rules, IDocumentStore store, Owners owners,
        IOptions<DocumentOptions> options, CancellationToken cancellationToken)
    {
        if (rules.CheckAccess(collection, id, DocumentOperation.Set) is { } refused)
        {
            return Forbidden(refused);
        }
        // The body is read only after access is granted, so a request for a forbidden document is
        // answered without buffering it.
        var (body, bodyProblem) = await ReadBodyAsync(request, options.Value, cancellationToken);
        if (bodyProblem is not null)
        {
            return bodyProblem;
        }
        Dictionary<string, object?> fields;
        long? ifVersion;
        try
        {
            (fields, ifVersion) = WireMessages.ReadSetRequest(body);
        }
        catch (WireFormatException ex)
        {
            return BadRequest(ex.Message);
        }
        // The shape must pass before ownership is looked at: CheckOwnersAsync picks out the id and
        // the entries by their type, and a malformed document must not get as far as claiming an
        // id.
        if (rules.CheckDocument(collection, id, fields) is { } invalid)
        {
            return BadRequest(invalid);
        }
        // For a leaderboard guardedVersion is the version the owner check read, even if the client
        // sent none; otherwise it is ifVersion unchanged. Passing ifVersion to the store instead
        // would let a write in between go unnoticed.
        var (notOwner, guardedVersion) = await CheckOwnersAsync(collection, id, fields, ifVersion, request.HttpContext, rules, owners, store, cancellationToken);
        if (notOwner is not null)
        {
            return notOwner;
        }
        return Written(await store.SetAsync(collection, id, fields, guardedVersion, cancellationToken));
    }

    private static async Task<Results<FileContentHttpResult, ProblemHttpResult>> UpdateDocument(
        string collection, string id, HttpRequest request, IDocumentRules rules, IDocumentStore store, Owners owners,
        IOptions<DocumentOptions> options, CancellationToken cancellationToken)
    {
        if (rules.CheckAccess(collection, id, DocumentOperation.Update) is { } refused)
        {
            return Forbidden(refused);
        }
        var (body, bodyProblem) = await ReadBodyAsync(request, options.Value, cancellationToken);
        if (bodyProblem is not null)
        {
            return bodyProblem;
        }
        try
        {
            // The try block spans the whole update, so a WireFormatException raised while parsing
            // or in any later step is answered as 400. The updateId is only handed on to the
            // store.
            var (updates, ifVersion, updateId) = WireMessages.ReadOnceUpdateRequest(body);
            // From here on use accepted, not updates: the rules may add to a change, such as the
            // floor of 0 on a club's followers, and the store must receive that version of it.
            if (rules.CheckUpdates(collection, id, updates, out var accepted) is { } invalid)
            {
                return BadRequest(invalid);
            }
            if (collection is Leaderboards.Collection or RivalPool.Collection)
            {
                // Both are written whole (the leaderboard's list, the slot's eight fields): check them as the document they make.
                var fields = accepted.ToDictionary(u => u.Path, u => u.Value, StringComparer.Ordinal);
                // CheckUpdates has let through only plain writes of top-level fields for these two
                // collections, so each Path is a field name and the dictionary looks like the
                // document a PUT would bring. The club ranking skips this step, as it carries no
                // profile ids.
                var (notOwner, guardedVersion) = await CheckOwnersAsync(collection, id, fields, ifVersion, request.HttpContext, rules, owners, store, cancellationToken);
                if (notOwner is not null)
                {
                    return notOwner;
                }
                // Carries the version read by the owner check into UpdateAsync; for a rival slot
                // it is the client's own value again.
                ifVersion = guardedVersion;
            }
            return Written(await store.UpdateAsync(collection, id, accepted, ifVersion, updateId, cancellationToken));
        }
        catch (WireFormatException ex)
        {
            return BadRequest(ex.Message);
        }
    }

    /// <summary>
    /// Profile ids belong to the user who first wrote them: a rival slot may carry only the writer's
    /// own id, a leaderboard write may change only the writer's entry (see <see cref="Owners"/>). A
    /// leaderboard is checked against the version read here, and written only if it is still at it
    /// (else 409, and the game reads again); that version is answered for the write.
    /// </summary>
    private static async Task<(ProblemHttpResult? Refused, long? IfVersion)> CheckOwnersAsync(string collection, string id,
        Dictionary<string, object?> fields, long? ifVersion, HttpContext http, IDocumentRules rules, Owners owners, IDocumentStore store,
        CancellationToken cancellationToken)
    {
        // Rules that don't guard owners skip the extra store read, and the client's expected
        // version stays as sent.
        if (!rules.GuardsOwners)
        {
            return (null, ifVersion);
        }
        var uid = http.User.FindFirst(Auth.TokenService.UserIdClaim)?.Value ?? "";
        switch (collection)
        {
            // ClaimAsync answers whether the id may be used by this user. The slot's version is
            // not pinned, because the decision depends on the id alone and not on what the slot
            // held before.
            case RivalPool.Collection when fields.GetValueOrDefault(RivalPool.RivalIdKey) is long rivalId:
                return await owners.ClaimAsync(rivalId, uid, cancellationToken)
                    ? (null, ifVersion)
                    : (NotOwner("The rival's id is another player's; a match may be uploaded only under the player's own id."), ifVersion);
            case Leaderboards.Collection when fields.GetValueOrDefault(Leaderboards.ArrayKey) is List<object?> entries:
                var stored = await store.GetAsync(collection, id, cancellationToken);
                // A leaderboard that doesn't exist yet counts as version 0.
                long current = stored?.Version ?? 0;
                // If the client expects version 3 and the store is at 5, comparing entries would
                // judge the wrong list. The expected 3 is handed on without a refusal, so that the
                // store reports the conflict and the client gets 409 rather than a misleading 403.
                if (ifVersion is { } expected && expected != current)
                {
                    return (null, expected);
                }
                var refusal = await owners.CheckLeaderboardAsync(stored, entries, uid, cancellationToken);
                // Returning the version just read ties the write to the list that was checked. If
                // that was 5 and another player's write makes it 6 first, the store refuses this
                // one instead of dropping an entry the check never saw.
                return (refusal is null ? null : NotOwner(refusal), current);
            default:
                return (null, ifVersion);
        }
    }

    /// <summary>
    /// More than display text: RefusalOf compares against this title to tell an ownership refusal
    /// from other 403 answers, so both uses must keep sharing the constant.
    /// </summary>
    private const string NotOwnerTitle = "Not yours";

    private static ProblemHttpResult NotOwner(string detail) => Problem(StatusCodes.Status403Forbidden, NotOwnerTitle, detail);

    private static async ValueTask<(byte[] Body, ProblemHttpResult? Problem)> ReadBodyAsync(
        HttpRequest request, DocumentOptions options, CancellationToken cancellationToken)
    {
        try
        {
            // A null body means it went over MaxRequestBytes. The empty array returned beside a
            // problem is only a filler; callers must look at Problem first.
            var body = await RequestBody.ReadAsync(request, options.MaxRequestBytes, cancellationToken);
            return body is null ? ([], TooLarge(options.MaxRequestBytes)) : (body, null);
        }
        catch (BadHttpRequestException ex)
        {
            // The web server can enforce a size limit of its own and throw with status 413; that
            // gets the same answer as our limit, and other read failures become 400.
            return ([], ex.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? TooLarge(options.MaxRequestBytes)
                : BadRequest($"The request body can't be read: {ex.Message}"));
        }
    }

    /// <summary>
    /// A successful write answers with the new version rather than the document. Any status not
    /// named here becomes 400, with a general text if the store gave no reason.
    /// </summary>
    private static Results<FileContentHttpResult, ProblemHttpResult> Written(WriteResult result) => result.Status switch
    {
        WriteStatus.Written => Json(WireMessages.WriteVersion(result.Version)),
        WriteStatus.NotFound => Problem(StatusCodes.Status404NotFound, "No such document", result.Error),
        WriteStatus.Conflict => Problem(StatusCodes.Status409Conflict, "The document changed", result.Error),
        WriteStatus.TooLarge => Problem(StatusCodes.Status413PayloadTooLarge, "Document too large", result.Error),
        _ => BadRequest(result.Error ?? "The update can't be applied."),
    };

    /// <summary>
    /// Counts what was refused, by reason, for the metrics and the aggregate log line. A database that
    /// is down is our failure, not the client's: 503, logged, and no details handed out.
    /// </summary>
    private static async ValueTask<object?> StorageFailuresFilter(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var refusals = context.HttpContext.RequestServices.GetRequiredService<Refusals>();
        try
        {
            var result = await next(context);
            // The handlers return a Results<…> union, which has no status code itself; the actual
            // result has to be unwrapped before its status can be read. The filter still returns
            // the outer one.
            var inner = result is INestedHttpResult nested ? nested.Result : result;
            // RefusalOf gives null for 404 and 409, so missing documents and version conflicts are
            // not counted as refusals.
            if (inner is IStatusCodeHttpResult { StatusCode: { } status } && RefusalOf(status, inner) is { } reason)
            {
                refusals.Count(reason);
            }
            return result;
        }
        catch (Exception ex) when (ex is CloudException or DbException or TimeoutException)
        {
            // Storage failures have their own counter, apart from refusals. An
            // OperationCanceledException is not among the types caught, so it passes through
            // without being counted here.
            refusals.CountStorageError();
            // The category is given as text because a static class can't be the type argument of
            // ILogger<T>.
            var logger = context.HttpContext.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Golazo.Server.Documents");
            logger.LogError(ex, "Storage failed on {Method} {Path}", context.HttpContext.Request.Method, context.HttpContext.Request.Path);
            return Problem(StatusCodes.Status503ServiceUnavailable, "Storage unavailable", "The documents can't be reached just now; try again later.");
        }
    }

    /// <summary>
    /// The arm with the title test must stay ahead of the plain 403 arm, which would otherwise take
    /// ownership refusals too.
    /// </summary>
    private static string? RefusalOf(int status, object result) => status switch
    {
        StatusCodes.Status400BadRequest => Refusals.BadRequest,
        StatusCodes.Status403Forbidden when result is ProblemHttpResult { ProblemDetails.Title: NotOwnerTitle } => Refusals.NotOwner,
        StatusCodes.Status403Forbidden => Refusals.Forbidden,
        StatusCodes.Status413PayloadTooLarge => Refusals.TooLarge,
        _ => null,
    };

    private static FileContentHttpResult Json(byte[] body) => TypedResults.Bytes(body, "application/json");

    private static ProblemHttpResult Forbidden(string detail) => Problem(StatusCodes.Status403Forbidden, "Not allowed", detail);

    private static ProblemHttpResult BadRequest(string detail) => Problem(StatusCodes.Status400BadRequest, "Invalid request", detail);

    private static ProblemHttpResult TooLarge(int limit) =>
        Problem(StatusCodes.Status413PayloadTooLarge, "Request too large", $"The request body is over {limit} bytes.");

    private static ProblemHttpResult Problem(int status, string title, string? detail) =>
        TypedResults.Problem(title: title, detail: detail, statusCode: status);
}
