/*
 * Checks which fields, kinds and ranges the server accepts in rival and leaderboard documents.
 * Each test signs in one user who writes all its documents, so ownership does not get in the way
 * and a 400 comes from the content. Refusals are tried through PUT, where the message is checked
 * as well, and through PATCH, which must not let in what PUT refuses. GameDocuments supplies the
 * valid documents that the cases start from or alter.
 */
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>What is stored must stay readable by every player's game: the fields and kinds the game writes.</summary>
public sealed class ShapeTests
{
    /// <summary>
    /// The rows sit on the edges of what is allowed: an empty list, an empty name, a negative id, a
    /// name of exactly 20 characters, the team NONE and the largest 32-bit experience.
    /// </summary>
    [Theory]
    [InlineData("rivals/7", GameDocuments.Rival)]
    [InlineData("players/MADRID", """{"players":[]}""")]
    [InlineData("players/MADRID", """{"players":[{"avatar":{"hair":0,"oval":0,"beard":0,"skinColor":0},"playerName":"","playerID":-5,"experience":0}]}""")]
    [InlineData("rivals/7", """{"rivalID":1,"avatar":{"hair":0,"oval":0,"beard":0,"skinColor":0},"rivalName":"Jugadora de 20 letra","team":"NONE","experience":2147483647,"wildcards":0,"mistakes":0,"match":[]}""")]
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
        // Replacing the whole list must meet the same cap. The slice [11..^1] keeps only the list,
        // without {"players": and the last brace.
        Assert.Equal(400, await http.StatusAsync("PATCH", "/v1/documents/players/BETIS",
            Http.Patch($$"""{"path":"players","value":{{GameDocuments.Leaderboard(101)[11..^1]}}}"""), token));
    }

    /// <summary>
    /// The third value is a piece of the expected message. Many rows lack other fields too, yet the
    /// answer must name the bad value; only a row whose values are all good gets "needs the field".
    /// Numbers are judged as written: 4.0 is no whole number, and a time of 2 lacks its decimals.
    /// Large values probe 32-bit overflow: 4294967296 is 2 to the power 32 and would wrap to 0.
    /// </summary>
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
    [InlineData("rivals/1", """{"rivalName":"Ana"}""", "needs the field")]
    [InlineData("rivals/1", """{"experience":4611686018427387904}""", "from 0 to 2147483647")]
    [InlineData("rivals/1", """{"experience":-1}""", "from 0 to 2147483647")]
    [InlineData("rivals/1", """{"rivalID":4294967296}""", "from -2147483648 to 2147483647")]
    [InlineData("rivals/1", """{"rivalName":"Un nombre de veintiuno"}""", "at most 20 characters")]
    [InlineData("rivals/1", """{"avatar":{"hair":100000,"oval":0,"beard":0,"skinColor":0}}""", "from 0 to 255")]
    [InlineData("rivals/1", """{"match":[{"time":240.5,"newGoals":1}]}""", "from 0 to 240")]
    [InlineData("rivals/1", """{"match":[{"time":-1.0,"newGoals":1}]}""", "from 0 to 240")]
    [InlineData("rivals/1", """{"match":[{"time":3.0,"newGoals":3}]}""", "from 1 to 2")]
    [InlineData("rivals/1", """{"match":[{"time":3.0}]}""", "newGoals")]
    [InlineData("rivals/1", """{"wildcards":100000}""", "wildcards")]
    [InlineData("players/MADRID", """{"players":[{"playerID":1,"experience":9223372036854775807,"playerName":"a","avatar":{"hair":0,"oval":0,"beard":0,"skinColor":0}}]}""", "from 0 to 2147483647")]
    [InlineData("players/MADRID", """{"players":[{"playerID":1,"experience":-4,"playerName":"a","avatar":{"hair":0,"oval":0,"beard":0,"skinColor":0}}]}""", "from 0 to 2147483647")]
    [InlineData("players/MADRID", """{"players":[{"playerID":1,"experience":4,"playerName":"a"}]}""", "avatar")]
    public async Task Documents_of_another_shape_get_400_saying_what_is_wrong(string path, string fields, string reason)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();

        // Uses SendAsync, not StatusAsync, because the message is needed along with the status.
        using var response = await http.SendAsync("PUT", "/v1/documents/" + path, Http.Put(fields), token);

        Assert.Equal(400, (int)response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// A rival refuses even a valid rivalName sent alone, whereas an update of all its fields
    /// passes in the test below. A leaderboard takes a new list as a whole, but no path into one
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("rivals/1", """{"path":"rivalName","value":"Pedro3"}""", 400)]
    [InlineData("rivals/1", """{"path":"avatar.hair","value":4}""", 400)]
    [InlineData("rivals/1", """{"path":"owner","value":"me"}""", 400)]
    [InlineData("rivals/1", """{"path":"match.0","value":1}""", 400)]
    [InlineData("rivals/1", """{"path":"experience","increment":1}""", 400)]
    [InlineData("players/MADRID", """{"path":"players","value":[]}""", 200)]
    [InlineData("players/MADRID", """{"path":"players.0.playerID","value":1}""", 400)]
    [InlineData("players/MADRID", """{"path":"players","value":[{"playerID":1,"experience":-1}]}""", 400)]
    public async Task Updates_are_held_to_the_same_shapes(string path, string update, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // The stored document has to suit the path, or the setup itself would be refused.
        var document = path.StartsWith("rivals") ? GameDocuments.Rival : GameDocuments.Leaderboard(3);
        // The same user writes these entries and then empties the list, so the row that expects
        // 200 removes only their own.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/" + path, Http.Put(document), token));

        Assert.Equal(expected, await http.StatusAsync("PATCH", "/v1/documents/" + path, Http.Patch(update), token));
    }

    /// <summary>
    /// Plays must come in order of time: 14.5 before 2.0 is refused even with no mistakes. Mistakes
    /// are weighed together with the plays: 49 pass with an empty match but not with one play, and
    /// 50 fail even with none.
    /// </summary>
    [Theory]
    [InlineData("""[{"time":2.0,"newGoals":1},{"time":14.5,"newGoals":2}]""", 5, 200)]
    [InlineData("""[]""", 49, 200)]
    [InlineData("""[{"time":14.5,"newGoals":1},{"time":2.0,"newGoals":1}]""", 0, 400)]
    [InlineData("""[{"time":2.0,"newGoals":1}]""", 49, 400)]
    [InlineData("""[]""", 50, 400)]
    public async Task A_rival_slot_holds_only_a_match_that_could_have_been_played(string match, int mistakes, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        var rival = GameDocuments.RivalWith(match, mistakes);

        Assert.Equal(expected, await http.StatusAsync("PUT", "/v1/documents/rivals/3", Http.Put(rival), token));
        // Slot 3 stays empty when the first PUT is refused, so the PATCH gets a slot of its own
        // that surely holds a rival.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/rivals/4", Http.Put(GameDocuments.Rival), token));
        // Sends every field as its own update in one request, and the verdict must equal that of
        // the PUT.
        Assert.Equal(expected, await http.StatusAsync("PATCH", "/v1/documents/rivals/4", Http.Patch(GameDocuments.RivalUpdates(rival)), token));
    }
}
