using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>What is stored must stay readable by every player's game: the fields and kinds the game writes.</summary>
public sealed class ShapeTests
{
    [Theory]
    [InlineData("rivals/7", GameDocuments.Rival)]
    [InlineData("rivals/7", """{"rivalName":"Ana1","match":[]}""")]
    [InlineData("players/MADRID", """{"players":[]}""")]
    [InlineData("players/MADRID", """{"players":[{"playerID":5,"experience":0}]}""")]
    public async Task Documents_as_the_game_writes_them_are_stored(string path, string fields)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();

        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/" + path, Http.Put(fields), token));
    }

    [Fact]
    public async Task A_leaderboard_holds_up_to_100_players_and_no_more()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();

        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/BETIS", Http.Put(GameDocuments.Leaderboard(100)), token));
        Assert.Equal(400, await http.StatusAsync("PUT", "/v1/documents/players/BETIS", Http.Put(GameDocuments.Leaderboard(101)), token));
        Assert.Equal(400, await http.StatusAsync("PATCH", "/v1/documents/players/BETIS",
            Http.Patch($$"""{"path":"players","value":{{GameDocuments.Leaderboard(101)[12..^1]}}}"""), token));
    }

    [Theory]
    [InlineData("rivals/1", """{"team":13}""", "club name")]
    [InlineData("rivals/1", """{"team":"Madrid"}""", "club name")]
    [InlineData("rivals/1", """{"rivalID":"123"}""", "whole number")]
    [InlineData("rivals/1", """{"experience":4.0}""", "whole number")]
    [InlineData("rivals/1", """{"match":[{"time":2,"newGoals":1}]}""", "decimals")]
    [InlineData("rivals/1", """{"match":{"time":2.0}}""", "list")]
    [InlineData("rivals/1", """{"match":[5]}""", "map")]
    [InlineData("rivals/1", """{"avatar":{"hair":1,"hat":2}}""", "hat")]
    [InlineData("rivals/1", """{"owner":"me"}""", "owner")]
    [InlineData("rivals/1", """{"rivalName":null}""", "text")]
    [InlineData("players/MADRID", """{"players":[{"playerID":1}]}""", "experience")]
    [InlineData("players/MADRID", """{"players":[{"experience":1}]}""", "playerID")]
    [InlineData("players/MADRID", """{"players":null}""", "list")]
    [InlineData("players/MADRID", """{"players":[],"extra":1}""", "extra")]
    [InlineData("players/MADRID", """{"players":[{"playerID":1,"experience":2,"team":"BETIS"}]}""", "team")]
    public async Task Documents_of_another_shape_get_400_saying_what_is_wrong(string path, string fields, string reason)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();

        using var response = await http.SendAsync("PUT", "/v1/documents/" + path, Http.Put(fields), token);

        Assert.Equal(400, (int)response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("rivals/1", """{"path":"rivalName","value":"Pedro3"}""", 200)]
    [InlineData("rivals/1", """{"path":"avatar.hair","value":4}""", 200)]
    [InlineData("rivals/1", """{"path":"rivalName","value":7}""", 400)]
    [InlineData("rivals/1", """{"path":"owner","value":"me"}""", 400)]
    [InlineData("rivals/1", """{"path":"avatar.hat","value":1}""", 400)]
    [InlineData("rivals/1", """{"path":"match.0","value":1}""", 400)]
    [InlineData("rivals/1", """{"path":"experience","increment":1}""", 400)]
    [InlineData("players/MADRID", """{"path":"players","value":[]}""", 200)]
    [InlineData("players/MADRID", """{"path":"players.0.playerID","value":1}""", 400)]
    public async Task Updates_are_held_to_the_same_shapes(string path, string update, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        var document = path.StartsWith("rivals") ? GameDocuments.Rival : GameDocuments.Leaderboard(3);
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/" + path, Http.Put(document), token));

        Assert.Equal(expected, await http.StatusAsync("PATCH", "/v1/documents/" + path, Http.Patch(update), token));
    }
}
