using Golazo.Cloud.Contract;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>The makers' listing of the question reports: only with the admin key set on the server and sent by the tool, never to a player.</summary>
public sealed class AdminListingTests
{
    private const string AdminKey = "0123456789abcdef0123456789abcdef-admin";

    private static TestApp App(string? adminKey) =>
        new(settings: adminKey is null ? null : new Dictionary<string, string?> { ["Admin:Key"] = adminKey });

    [Theory]
    [InlineData(AdminKey, null, 403)]                   // no key sent, only a player's token
    [InlineData(AdminKey, "a-player-guess", 403)]
    [InlineData(AdminKey, AdminKey, 200)]
    [InlineData(null, AdminKey, 404)]                    // no key set: no listing at all
    [InlineData("short", "short", 404)]                  // a key too short to be safe leaves it off
    public async Task The_listing_answers_only_to_the_admin_key(string? serverKey, string? sent, int expected)
    {
        await using var app = App(serverKey);
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/reports/" + QuestionReports.KeyOf("¿Quién?", ["a", "b", "c", "d"]),
            """{"reason":"otra","text":"","question":"¿Quién?","answers":["a","b","c","d"],"source":"questions:3:fixed/misc"}""", token));

        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/admin/reports");
        if (sent is not null) request.Headers.Add("X-Admin-Key", sent);
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        Assert.Equal(expected, (int)response.StatusCode);
        if (expected != 200) return;

        var listed = Assert.Single(CollectionListing.Read(await response.Content.ReadAsByteArrayAsync()));
        Assert.Equal("¿Quién?", listed.Fields[QuestionReports.QuestionKey]);
        Assert.Equal("questions:3:fixed/misc", listed.Fields[QuestionReports.SourceKey]);
        using var other = new HttpRequestMessage(HttpMethod.Get, "/v1/admin/players");
        other.Headers.Add("X-Admin-Key", AdminKey);
        using var refused = await http.SendAsync(other);
        Assert.Equal(403, (int)refused.StatusCode);          // only the reports can be listed
    }
}
