using System.Security.Claims;
using System.Security.Cryptography;
using System.Text;
using Golazo.Cloud.Wire;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Golazo.Server.Auth;

/// <summary>
/// Bearer tokens of anonymous users: JWTs signed with HMAC-SHA256 under the current key, named by its
/// key id, so tokens of a previous key stay good while it is still listed. Checked by ASP.NET Core's
/// JWT bearer handler with <see cref="ValidationParameters"/>. Also the anonymous credential: a
/// secret the game keeps and sends back to sign in as the same user again.
/// </summary>
public sealed class TokenService
{
    public const string Issuer = "golazo-server";
    public const string Audience = "golazo-game";
    public const string UserIdClaim = "sub";

    /// <summary>Longest token accepted, in bytes; ours take about 300.</summary>
    public const int MaxTokenBytes = 1024;

    private const string CredentialPrefix = "c1.";

    private readonly SigningKey _current;
    private readonly IReadOnlyList<SigningKey> _accepted;
    private readonly TimeSpan _lifetime;
    private readonly TimeProvider _time;
    private readonly JsonWebTokenHandler _handler = new() { MaximumTokenSizeInBytes = MaxTokenBytes };

    public TokenService(SigningKey current, TimeSpan lifetime, TimeProvider time, IReadOnlyList<SigningKey>? previous = null)
    {
        _current = current;
        _accepted = [current, .. previous ?? []];
        _lifetime = lifetime;
        _time = time;
    }

    private static SymmetricSecurityKey SecurityKey(SigningKey key) => new(key.Bytes) { KeyId = key.KeyId };

    /// <summary>What the JWT bearer handler checks: our issuer and audience, a listed key, HS256 only, not expired.</summary>
    public TokenValidationParameters ValidationParameters() => new()
    {
        ValidIssuer = Issuer,
        ValidAudience = Audience,
        IssuerSigningKeys = _accepted.Select(SecurityKey).ToArray(),
        ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
        RequireSignedTokens = true,
        RequireExpirationTime = true,
        ClockSkew = TimeSpan.FromMinutes(1),
        NameClaimType = UserIdClaim,
    };

    public JsonWebTokenHandler Handler => _handler;

    /// <summary>A sign-in: the user of a good credential, else a new user; with a token and a fresh credential.</summary>
    internal SignInAnswer SignIn(string? credential, out bool refusedCredential)
    {
        refusedCredential = false;
        var uid = credential is null ? null : ReadCredential(credential);
        if (credential is not null && uid is null)
        {
            refusedCredential = true;
        }
        uid ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return new SignInAnswer(uid, Issue(uid), IssueCredential(uid));
    }

    public string Issue(string uid)
    {
        var now = _time.GetUtcNow().UtcDateTime;
        return _handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            Subject = new ClaimsIdentity([new Claim(UserIdClaim, uid)]),
            IssuedAt = now,
            NotBefore = now,
            Expires = now + _lifetime,
            SigningCredentials = new SigningCredentials(SecurityKey(_current), SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>"c1." + user id + "." + key id + "." + Base64Url(HMAC of the user id under that key's credential key).</summary>
    public string IssueCredential(string uid) =>
        $"{CredentialPrefix}{uid}.{_current.KeyId}.{WebEncoders.Base64UrlEncode(CredentialMac(_current, uid))}";

    /// <summary>The user of a credential signed with a key still listed; null for anything else.</summary>
    public string? ReadCredential(string credential)
    {
        if (credential.Length > 256 || !credential.StartsWith(CredentialPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = credential[CredentialPrefix.Length..].Split('.');
        if (parts.Length != 3 || parts[0].Length is 0 or > 64 || !parts[0].All(char.IsAsciiHexDigitLower))
        {
            return null;
        }
        var key = _accepted.FirstOrDefault(k => k.KeyId == parts[1]);
        if (key is null)
        {
            return null;
        }
        byte[] mac;
        try
        {
            mac = WebEncoders.Base64UrlDecode(parts[2]);
        }
        catch (FormatException)
        {
            return null;
        }
        return CryptographicOperations.FixedTimeEquals(mac, CredentialMac(key, parts[0])) ? parts[0] : null;
    }

    // A key of its own, derived from the signing key, so a credential is never a token nor a token a credential.
    private static byte[] CredentialMac(SigningKey key, string uid) =>
        HMACSHA256.HashData(HMACSHA256.HashData(key.Bytes, "golazo anonymous credential"u8), Encoding.UTF8.GetBytes(uid));
}
