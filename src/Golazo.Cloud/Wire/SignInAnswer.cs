using System.Text.Json.Serialization;

namespace Golazo.Cloud.Wire;

/// <summary>The answer of POST /v1/auth/anonymous.</summary>
internal sealed record SignInAnswer(
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("token")] string Token);
