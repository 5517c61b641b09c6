/*
 * Patches the club ranking over HTTP and compares it before and after through its version and its
 * counts. The version shows whether a request wrote anything, so a refused patch that still
 * changed the document would be caught. ReadRankingAsync and Ranking are shared with the test of
 * several instances.
 */
using System.Text.Json;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>The club ranking changes only as the game changes it: followers ±1, 1 to 3 points for a match.</summary>
public sealed class IncrementTests
{
    /// <summary>
    /// For players only 1 and -1 pass, for points only 1 to 3. The number must also be written as
    /// an integer: 1.0 is refused although it equals 1. Setting a value, naming a whole club, an
    /// unknown club or field, or a path of the wrong depth gets 400.
    /// </summary>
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
        // An accepted patch raises the version by exactly one, a refused one leaves it alone.
        Assert.Equal(expected == 200 ? before.Version + 1 : before.Version, after.Version);
    }

    [Fact]
    public async Task One_request_changes_one_field_of_a_current_club_and_followers_never_go_below_zero()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        var before = await ReadRankingAsync(http, token);

        // Each of these updates would be allowed alone. Together they are refused, and the first
        // two are enough for that.
        var everyClub = Golazo.Cloud.Contract.Clubs.Current.Select(c => $$"""{"path":"{{c}}.points","increment":3}""").ToArray();
        Assert.Equal(400, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch(everyClub), token));
        Assert.Equal(400, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch(everyClub[..2]), token));
        // Names that are not current clubs get no points, even with a well-formed increment.
        foreach (var club in new[] { "NONE", "LACORUNA", "AMOREBIETA" })
        {
            Assert.Equal(400, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch($$"""{"path":"{{club}}.points","increment":1}"""), token));
        }
        // Three more steps than there are followers. With 5 followers, 8 requests are sent and the
        // last three find zero: they still get 200 and raise the version, but the count stays at
        // 0.
        long followers = before.Club("OSASUNA", "players");
        for (long i = 0; i < followers + 3; i++)
        {
            Assert.Equal(200, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch("""{"path":"OSASUNA.players","increment":-1}"""), token));
        }
        var after = await ReadRankingAsync(http, token);

        Assert.Equal(0, after.Club("OSASUNA", "players"));
        Assert.Equal(before.Club("MADRID", "points"), after.Club("MADRID", "points"));
        // The refused requests above add nothing here, so only the follower steps account for the
        // rise.
        Assert.Equal(before.Version + followers + 3, after.Version);
    }

    internal sealed record Ranking(long Version, JsonElement Fields)
    {
        /// <summary>
        /// Throws when the club or the key is missing, so a ranking with a gap fails the test
        /// instead of reading as zero.
        /// </summary>
        public long Club(string club, string key) => Fields.GetProperty(club).GetProperty(key).GetInt64();
    }

    internal static async Task<Ranking> ReadRankingAsync(HttpClient http, string token)
    {
        using var response = await http.SendAsync("GET", "/v1/documents/teams/teams", null, token);
        var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        // The clone gives the fields a life of their own, apart from the parsed document.
        return new Ranking(json.GetProperty("version").GetInt64(), json.GetProperty("fields").Clone());
    }
}
