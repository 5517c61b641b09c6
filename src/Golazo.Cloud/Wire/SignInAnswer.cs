using System.Text.Json.Serialization;

namespace Golazo.Cloud.Wire;

/// <summary>
/// The answer of POST /v1/auth/anonymous: the user, a bearer token, and the credential to send next
/// time (body <c>{"credential": "…"}</c>) to sign in as the same user again.
/// </summary>
internal sealed record SignInAnswer(
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("credential")] string? Credential = null);

/// <summary>The body of POST /v1/auth/anonymous; empty for a new user.</summary>
internal sealed record SignInRequest([property: JsonPropertyName("credential")] string? Credential);

/// <summary>The body of PUT /v1/reports/{key}.</summary>
internal sealed record ReportRequest(
    [property: JsonPropertyName("reason")] string Reason,
    [property: JsonPropertyName("text")] string? Text,
    [property: JsonPropertyName("question")] string Question,
    [property: JsonPropertyName("answers")] IReadOnlyList<string> Answers,
    [property: JsonPropertyName("source")] string? Source = null);
