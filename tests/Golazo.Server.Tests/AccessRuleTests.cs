/*
 * Sends one request per table row to the document endpoint of a fresh server and checks only the
 * status. Each row signs in first, so a 403 comes from the path or method and not from a missing
 * token.
 */
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>Only the game's documents are there: the rival slots, the club ranking and the club leaderboards.</summary>
public sealed class AccessRuleTests
{
    /// <summary>
    /// Slots run from 0 to 99 in plain digits, so 100, 01 and -1 are refused. Names match by exact
    /// case and spelling: MADRID passes, madrid does not. The ranking can be read but not replaced,
    /// and DELETE gets 405 even on a slot that exists.
    /// </summary>
    [Theory]
    [InlineData("GET", "rivals/0", 200)]
    [InlineData("GET", "rivals/99", 200)]
    [InlineData("GET", "teams/teams", 200)]
    [InlineData("GET", "players/MADRID", 200)]
    [InlineData("GET", "players/VILLAREALB", 200)]
    [InlineData("GET", "players/NONE", 200)]
    [InlineData("GET", "rivals/100", 403)]
    [InlineData("GET", "rivals/01", 403)]
    [InlineData("GET", "rivals/-1", 403)]
    [InlineData("GET", "rivals/%201", 403)]
    [InlineData("GET", "rivals/1%2F2", 403)]
    [InlineData("GET", "rivals/%EF%BC%91", 403)]
    [InlineData("GET", "teams/MADRID", 403)]
    [InlineData("GET", "players/madrid", 403)]
    [InlineData("GET", "players/VILLARREALB", 403)]
    [InlineData("GET", "users/1", 403)]
    [InlineData("GET", "Rivals/1", 403)]
    [InlineData("PUT", "teams/teams", 403)]
    [InlineData("PUT", "players/FOO", 403)]
    [InlineData("PATCH", "rivals/100", 403)]
    [InlineData("DELETE", "rivals/1", 405)]
    public async Task Requests_outside_the_games_documents_get_403(string method, string path, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // The bodies are well formed, so the refusal cannot be blamed on them.
        var body = method switch
        {
            "PUT" => Http.Put(GameDocuments.Leaderboard(1)),
            "PATCH" => Http.Patch("""{"path":"rivalName","value":"x"}"""),
            _ => null,
        };

        Assert.Equal(expected, await http.StatusAsync(method, "/v1/documents/" + path, body, token));
    }
}
