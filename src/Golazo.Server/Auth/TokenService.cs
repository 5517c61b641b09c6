using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Golazo.Cloud.Wire;
using Microsoft.AspNetCore.WebUtilities;

namespace Golazo.Server.Auth;

/// <summary>
/// Bearer tokens of anonymous users: "v1." + Base64Url(JSON {sub, exp}) + "." + Base64Url(HMAC-SHA256).
/// Everything needed to check one is in the token and the shared key, so any instance can check it.
/// </summary>
public sealed class TokenService(SigningKey key, TimeSpan lifetime, TimeProvider time)
{
    private const string Prefix = "v1.";
    private const int MaxTokenLength = 512;

    private sealed record Payload(
        [property: JsonPropertyName("sub")] string Subject,
        [property: JsonPropertyName("exp")] long Expires);

    internal SignInAnswer IssueForNewUser()
    {
        var uid = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        return new SignInAnswer(uid, Issue(uid));
    }

    public string Issue(string uid)
    {
        var expires = time.GetUtcNow().Add(lifetime).ToUnixTimeSeconds();
        var body = Prefix + WebEncoders.Base64UrlEncode(JsonSerializer.SerializeToUtf8Bytes(new Payload(uid, expires)));
        return body + "." + WebEncoders.Base64UrlEncode(Sign(body));
    }

    /// <summary>The user id of a good, unexpired token; null for anything else.</summary>
    public string? Validate(string token)
    {
        if (token.Length > MaxTokenLength || !token.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var dot = token.LastIndexOf('.');
        if (dot <= Prefix.Length)
        {
            return null;
        }
        var body = token[..dot];
        byte[] signature, payloadBytes;
        try
        {
            signature = WebEncoders.Base64UrlDecode(token[(dot + 1)..]);
            payloadBytes = WebEncoders.Base64UrlDecode(body[Prefix.Length..]);
        }
        catch (FormatException)
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(signature, Sign(body)))
        {
            return null;
        }
        Payload? payload;
        try
        {
            payload = JsonSerializer.Deserialize<Payload>(payloadBytes);
        }
        catch (JsonException)
        {
            return null;
        }
        if (payload is null || string.IsNullOrEmpty(payload.Subject) || payload.Expires <= time.GetUtcNow().ToUnixTimeSeconds())
        {
            return null;
        }
        return payload.Subject;
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(key.Bytes, Encoding.UTF8.GetBytes(body));
}
