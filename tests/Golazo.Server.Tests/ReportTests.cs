using Golazo.Cloud.Contract;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>
/// Reports of wrong questions: created once per user and question under the user's own id, only with
/// the four reasons, a key of the right shape and a short clean remark; never read, changed or
/// replaced by players; listed to the makers only with the admin key.
/// </summary>
public sealed class ReportTests
{
    private const string AdminKey = "0123456789abcdef0123456789abcdef-admin";
    private const string Key = "00ff00ff00ff00ff";

    private static string Report(string key = Key, string reason = QuestionReports.WrongAnswer, string text = "La buena es 1995",
        string answers = """["1995","1994","1998","1992"]""", string extra = "") =>
        Http.Put($$"""{"key":"{{key}}","reason":"{{reason}}","text":"{{text}}","question":"¿En qué año nació?","answers":{{answers}},"source":"data/players","line":12,"kind":"player/time"{{extra}}}""");

    private static TestApp App(string? adminKey = AdminKey) =>
        new(settings: adminKey is null ? null : new Dictionary<string, string?> { ["Admin:Key"] = adminKey });

    [Fact]
    public async Task A_user_reports_a_question_once_under_their_own_id_and_can_neither_read_nor_change_it()
    {
        await using var app = App();
        var http = app.CreateHttpClient();
        var (uid, token) = await http.SignInAsync();
        var (otherUid, otherToken) = await http.SignInAsync();
        var mine = $"/v1/documents/reports/{Key}-{uid}";

        Assert.Equal(200, await http.StatusAsync("PUT", mine, Report(), token));
        Assert.Equal(409, await http.StatusAsync("PUT", mine, Report(reason: QuestionReports.Other), token));   // once only
        Assert.Equal(403, await http.StatusAsync("PUT", mine, Report(), otherToken));                           // not under someone else's id
        Assert.Equal(403, await http.StatusAsync("PUT", $"/v1/documents/reports/{"11ff00ff00ff00ff"}-{uid}", Report(), token)); // id and key differ
        Assert.Equal(403, await http.StatusAsync("GET", mine, null, token));
        Assert.Equal(403, await http.StatusAsync("PATCH", mine, Http.Patch("""{"path":"reason","value":"otra"}"""), token));
        // Another user's report of the same question is a report of its own.
        Assert.Equal(200, await http.StatusAsync("PUT", $"/v1/documents/reports/{Key}-{otherUid}", Report(reason: QuestionReports.Typo), otherToken));

        var listing = await ListAsync(http, AdminKey);
        Assert.Equal(2, listing.Count);
        Assert.Equal([QuestionReports.WrongAnswer, QuestionReports.Typo],
            listing.OrderBy(d => d.Id == $"{Key}-{uid}" ? 0 : 1).Select(d => (string)d.Fields["reason"]!));
    }

    [Theory]
    [InlineData("reason", "wrong")]
    [InlineData("key", "00FF00FF00FF00FF")]
    [InlineData("key", "00ff00ff00ff00f")]
    [InlineData("text", "two\\nlines")]
    [InlineData("text", " padded")]
    [InlineData("text", "long")]
    [InlineData("answers", "three")]
    [InlineData("extra", "field")]
    public async Task Reports_of_another_shape_are_refused_with_400(string field, string value)
    {
        await using var app = App();
        var http = app.CreateHttpClient();
        var (uid, token) = await http.SignInAsync();
        var body = field switch
        {
            "reason" => Report(reason: value),
            "key" => Report(key: value),
            "text" when value == "long" => Report(text: new string('a', QuestionReports.TextLengthMax + 1)),
            "text" => Report(text: value),
            "answers" => Report(answers: """["1995","1994","1998"]"""),
            _ => Report(extra: ""","uid":"x" """),
        };
        var key = field == "key" ? value : Key;
        int expected = field == "key" ? 403 : 400;   // a bad key makes a bad id, refused before the body is read
        Assert.Equal(expected, await http.StatusAsync("PUT", $"/v1/documents/reports/{key}-{uid}", body, token));
    }

    [Theory]
    [InlineData(AdminKey, null, 403)]                   // no key sent
    [InlineData(AdminKey, "a-player-guess", 403)]
    [InlineData(AdminKey, AdminKey, 200)]
    [InlineData(null, AdminKey, 404)]                    // no key set: no listing at all
    [InlineData("short", "short", 404)]                  // a key too short to be safe leaves it off
    public async Task The_listing_answers_only_to_the_admin_key(string? serverKey, string? sent, int expected)
    {
        await using var app = App(serverKey);
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/admin/reports");
        if (sent is not null) request.Headers.Add("X-Admin-Key", sent);
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);   // a player's token opens nothing
        using var response = await http.SendAsync(request);
        Assert.Equal(expected, (int)response.StatusCode);
        if (serverKey == AdminKey)
        {
            using var other = new HttpRequestMessage(HttpMethod.Get, "/v1/admin/players");
            other.Headers.Add("X-Admin-Key", AdminKey);
            using var refused = await http.SendAsync(other);
            Assert.Equal(403, (int)refused.StatusCode);     // only the reports can be listed
        }
    }

    private static async Task<List<(string Id, Dictionary<string, object?> Fields)>> ListAsync(HttpClient http, string key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/admin/reports");
        request.Headers.Add("X-Admin-Key", key);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return CollectionListing.Read(await response.Content.ReadAsByteArrayAsync());
    }
}
