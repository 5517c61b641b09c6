using System.Text.Json;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>The club ranking changes only as the game changes it: followers ±1, 1 to 3 points for a match.</summary>
public sealed class IncrementTests
{
    [Theory]
    [InlineData("""{"path":"MADRID.players","increment":1}""", 200)]
    [InlineData("""{"path":"MADRID.players","increment":-1}""", 200)]
    [InlineData("""{"path":"ANDORRA.points","increment":1}""", 200)]
    [InlineData("""{"path":"MADRID.points","increment":3}""", 200)]
    [InlineData("""{"path":"MADRID.players","increment":2}""", 400)]
    [InlineData("""{"path":"MADRID.players","increment":0}""", 400)]
    [InlineData("""{"path":"MADRID.players","increment":1.0}""", 400)]
    [InlineData("""{"path":"MADRID.points","increment":0}""", 400)]
    [InlineData("""{"path":"MADRID.points","increment":4}""", 400)]
    [InlineData("""{"path":"MADRID.points","increment":-3}""", 400)]
    [InlineData("""{"path":"MADRID.points","increment":9223372036854775807}""", 400)]
    [InlineData("""{"path":"MADRID.points","value":1000}""", 400)]
    [InlineData("""{"path":"MADRID","value":{"players":1,"points":1}}""", 400)]
    [InlineData("""{"path":"MADRID.goals","increment":1}""", 400)]
    [InlineData("""{"path":"FOO.points","increment":1}""", 400)]
    [InlineData("""{"path":"MADRID.points.x","increment":1}""", 400)]
    [InlineData("""{"path":"points","increment":1}""", 400)]
    public async Task Only_the_games_increments_reach_the_club_ranking(string update, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        var before = await ReadRankingAsync(http, token);

        var status = await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch(update), token);
        var after = await ReadRankingAsync(http, token);

        Assert.Equal(expected, status);
        Assert.Equal(expected == 200 ? before.Version + 1 : before.Version, after.Version);
    }

    [Fact]
    public async Task Several_allowed_increments_apply_together()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        var before = await ReadRankingAsync(http, token);

        Assert.Equal(200, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch(
            """{"path":"MADRID.players","increment":1}""", """{"path":"BETIS.players","increment":-1}""", """{"path":"MADRID.points","increment":3}"""), token));
        var after = await ReadRankingAsync(http, token);

        Assert.Equal(before.Club("MADRID", "players") + 1, after.Club("MADRID", "players"));
        Assert.Equal(before.Club("BETIS", "players") - 1, after.Club("BETIS", "players"));
        Assert.Equal(before.Club("MADRID", "points") + 3, after.Club("MADRID", "points"));
    }

    internal sealed record Ranking(long Version, JsonElement Fields)
    {
        public long Club(string club, string key) => Fields.GetProperty(club).GetProperty(key).GetInt64();
    }

    internal static async Task<Ranking> ReadRankingAsync(HttpClient http, string token)
    {
        using var response = await http.SendAsync("GET", "/v1/documents/teams/teams", null, token);
        var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return new Ranking(json.GetProperty("version").GetInt64(), json.GetProperty("fields").Clone());
    }
}
