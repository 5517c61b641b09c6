using Golazo.Cloud.Wire;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Golazo.Server.Auth;

public static class AuthEndpoints
{
    public const string SignInRateLimit = "sign-in";

    /// <summary>POST /v1/auth/anonymous: a new anonymous user and its bearer token.</summary>
    public static void MapAuthEndpoints(this IEndpointRouteBuilder app)
    {
        var auth = app.MapGroup("/v1/auth").RequireRateLimiting(SignInRateLimit);
        auth.MapPost("/anonymous", SignInAnonymously);
    }

    private static Ok<SignInAnswer> SignInAnonymously(TokenService tokens) => TypedResults.Ok(tokens.IssueForNewUser());
}
