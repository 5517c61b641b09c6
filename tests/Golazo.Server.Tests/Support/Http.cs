/*
 * Builds and sends requests to the test server without checking them, so that tests can also send
 * broken ones. SignInAsync supplies the token that the other calls take, StatusAsync wraps
 * SendAsync when only the status matters, and Put and Patch wrap JSON text in the body each method
 * expects.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Golazo.Server.Tests.Support;

/// <summary>Raw requests to the server, as any client (or attacker) could send them.</summary>
internal static class Http
{
    public static async Task<(string Uid, string Token)> SignInAsync(this HttpClient http)
    {
        using var response = await http.PostAsync("/v1/auth/anonymous", null);
        response.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (json.RootElement.GetProperty("uid").GetString()!, json.RootElement.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// The caller must dispose the response. A null body sends no content, while an empty string
    /// still goes out as JSON.
    /// </summary>
    public static async Task<HttpResponseMessage> SendAsync(this HttpClient http, string method, string path, string? body, string? token)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        // Awaited here so that the request is not disposed while it is still being sent.
        return await http.SendAsync(request);
    }

    public static async Task<int> StatusAsync(this HttpClient http, string method, string path, string? body, string? token)
    {
        using var response = await http.SendAsync(method, path, body, token);
        return (int)response.StatusCode;
    }

    /// <summary>
    /// Inserted as it stands, so invalid JSON stays invalid.
    /// </summary>
    public static string Put(string fieldsJson) => $$"""{"fields":{{fieldsJson}}}""";

    public static string Patch(params string[] updates) => $$"""{"updates":[{{string.Join(",", updates)}}]}""";
}
