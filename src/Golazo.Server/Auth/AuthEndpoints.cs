using System.Text.Json;
using Golazo.Cloud.Wire;
using Golazo.Server.Documents;
using Golazo.Server.Observability;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Golazo.Server.Auth;

public static class AuthEndpoints
{
    public const string SignInRateLimit = "sign-in";

    private const int MaxBodyBytes = 1024;

    /// <summary>
    /// POST /v1/auth/anonymous: the user of the credential sent (<c>{"credential": "…"}</c>), or a new
    /// anonymous user when none is sent or it is no longer good; with its bearer token and credential.
    /// </summary>
    public static void MapAuthEndpoints(this IEndpointRouteBuilder app)
    {
        var auth = app.MapGroup("/v1/auth").RequireRateLimiting(SignInRateLimit);
        auth.MapPost("/anonymous", SignInAnonymously);
    }

    private static async Task<Results<Ok<SignInAnswer>, ProblemHttpResult>> SignInAnonymously(
        HttpRequest request, TokenService tokens, Refusals refusals, CancellationToken cancellationToken)
    {
        string? credential = null;
        byte[]? body;
        try
        {
            body = await RequestBody.ReadAsync(request, MaxBodyBytes, cancellationToken);
        }
        catch (BadHttpRequestException)
        {
            body = null;
        }
        if (body is null)
        {
            refusals.Count(Refusals.BadRequest);
            return TypedResults.Problem(title: "Invalid request", detail: $"A sign-in body is at most {MaxBodyBytes} bytes.", statusCode: 400);
        }
        if (body.Length > 0)
        {
            try
            {
                credential = JsonSerializer.Deserialize<SignInRequest>(body)?.Credential;
            }
            catch (JsonException)
            {
                refusals.Count(Refusals.BadRequest);
                return TypedResults.Problem(title: "Invalid request", detail: "The sign-in body must be {} or {\"credential\": \"…\"}.", statusCode: 400);
            }
        }
        var answer = tokens.SignIn(credential, out bool refused);
        if (refused)
        {
            // A lost or outdated credential simply means a new user.
            refusals.Count(Refusals.BadCredential);
        }
        return TypedResults.Ok(answer);
    }
}
