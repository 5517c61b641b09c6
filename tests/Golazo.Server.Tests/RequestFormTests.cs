/*
 * Sends bodies that are broken, too deep or too large and checks that the answer is a client
 * error. Tests sign in first, except the health check, so that a refusal concerns the body and not
 * the missing token. The size tests lower Documents:MaxDocumentBytes to 2000, which keeps their
 * bodies small. The last size test also reads the document back to show that refused writes
 * changed nothing.
 */
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>Malformed and oversized requests get 400 and 413, never a server error.</summary>
public sealed class RequestFormTests
{
    [Theory]
    [InlineData("PUT", "")]
    [InlineData("PUT", "not json")]
    [InlineData("PUT", "{")]
    [InlineData("PUT", "[]")]
    [InlineData("PUT", "{}")]
    [InlineData("PUT", """{"fields":[]}""")]
    [InlineData("PUT", """{"fields":{"rivalName":"a"}} trailing""")]
    [InlineData("PUT", """{"fields":{"rivalName":"a","rivalName":"b"}}""")]
    [InlineData("PUT", """{"fields":{"rivalName":"a\u0000b"}}""")]
    [InlineData("PUT", """{"fields":{"rivalName":"\udc00"}}""")]
    [InlineData("PUT", """{"fields":{"rivalID":99999999999999999999}}""")]
    [InlineData("PUT", """{"fields":{"rivalName":"a"},"ifVersion":"1"}""")]
    [InlineData("PUT", """{"fields":{"rivalName":"a"},"fields":{}}""")]
    [InlineData("PATCH", """{"updates":{}}""")]
    [InlineData("PATCH", """{"updates":[{"path":"","value":1}]}""")]
    [InlineData("PATCH", """{"updates":[{"path":"rivalName"}]}""")]
    [InlineData("PATCH", """{"updates":[{"path":"rivalName","value":"a"},{"path":"rivalName","value":"b"}]}""")]
    public async Task Malformed_bodies_get_400(string method, string body)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // Slot 4 is filled first, so a PATCH row gets 400 for its body and not because there is
        // nothing to update.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/rivals/4", Http.Put(GameDocuments.Rival), token));

        Assert.Equal(400, await http.StatusAsync(method, "/v1/documents/rivals/4", body, token));
    }

    [Fact]
    public async Task Deep_nesting_gets_400()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // The brackets balance, so depth and not syntax is at fault.
        var deep = new string('[', 3000) + new string(']', 3000);

        Assert.Equal(400, await http.StatusAsync("PUT", "/v1/documents/rivals/4", Http.Put($$"""{"match":{{deep}}}"""), token));
    }

    [Fact]
    public async Task A_body_over_the_limit_gets_413()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["Documents:MaxDocumentBytes"] = "2000" });
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // Five times the limit by itself. The name is also too long for a rival, so 413 shows that
        // size is judged before the fields are.
        var name = new string('x', 10_000);

        Assert.Equal(413, await http.StatusAsync("PUT", "/v1/documents/rivals/4", Http.Put($$"""{"rivalName":"{{name}}"}"""), token));
        Assert.Equal(413, await http.StatusAsync("PATCH", "/v1/documents/rivals/4", Http.Patch($$"""{"path":"rivalName","value":"{{name}}"}"""), token));
    }

    [Fact]
    public async Task A_document_that_would_grow_over_the_limit_gets_413_and_stays_as_it_was()
    {
        await using var app = new TestApp(settings: new Dictionary<string, string?> { ["Documents:MaxDocumentBytes"] = "2000" });
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // An entry takes about 105 characters: ten make roughly 1,100 and fit within 2000, while
        // thirty make over 3,000 and do not.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/BETIS", Http.Put(GameDocuments.Leaderboard(10)), token));
        Assert.Equal(413, await http.StatusAsync("PUT", "/v1/documents/players/BETIS", Http.Put(GameDocuments.Leaderboard(30)), token));

        // The slice [11..^1] cuts off {"players": (11 characters) and the closing brace, which
        // leaves just the list as the value.
        Assert.Equal(413, await http.StatusAsync("PATCH", "/v1/documents/players/BETIS",
            Http.Patch($$"""{"path":"players","value":{{GameDocuments.Leaderboard(30)[11..^1]}}}"""), token));
        using var read = await http.SendAsync("GET", "/v1/documents/players/BETIS", null, token);
        var body = await read.Content.ReadAsStringAsync();

        // Version 1 is the first write, and id 29 occurs only in the board of thirty, so both
        // refused writes left the document alone.
        Assert.Contains("\"version\":1", body);
        Assert.DoesNotContain("\"playerID\":29", body);
    }

    [Fact]
    public async Task Health_answers_ok_without_sign_in()
    {
        await using var app = new TestApp();
        using var response = await app.CreateHttpClient().GetAsync("/health");

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Contains("ok", await response.Content.ReadAsStringAsync());
    }
}
