/*
 * Reads the Authorization header, has TokenService check the bearer token, and turns the user id
 * it returns into a principal with a single claim. If an endpoint needs a user and none was
 * established, the challenge writes the 401 as a problem body.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Golazo.Server.Auth;

/// <summary>Accepts "Authorization: Bearer &lt;token&gt;" with a token of ours; answers 401 with a hint otherwise.</summary>
public sealed class BearerTokenHandler(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, TokenService tokens)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "Bearer";
    public const string UserIdClaim = "sub";

    protected override Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        var header = Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
        {
            // NoResult, not Fail: without a bearer token the request just stays anonymous, and
            // only an endpoint that requires a user challenges it.
            return Task.FromResult(AuthenticateResult.NoResult());
        }
        var uid = tokens.Validate(header["Bearer ".Length..].Trim());
        if (uid is null)
        {
            return Task.FromResult(AuthenticateResult.Fail("The token is not valid or has expired."));
        }
        // UserIdClaim is also passed as the name claim type, so Identity.Name gives the user id.
        // The non-empty authentication type makes IsAuthenticated true.
        var identity = new ClaimsIdentity([new Claim(UserIdClaim, uid)], SchemeName, UserIdClaim, null);
        return Task.FromResult(AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName)));
    }

    protected override async Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        Response.StatusCode = StatusCodes.Status401Unauthorized;
        Response.Headers.WWWAuthenticate = SchemeName;
        await Results.Problem(
            title: "Sign-in needed",
            detail: "Send a bearer token from POST /v1/auth/anonymous; a missing, wrong or expired token is refused.",
            statusCode: StatusCodes.Status401Unauthorized).ExecuteAsync(Context);
    }
}
