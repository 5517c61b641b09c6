/*
 * Checks who may write an entry by sending requests as several signed-in users and comparing
 * status codes. Each test starts its own TestApp, so ownership begins empty and is claimed by the
 * first accepted write that carries an id. The order of requests therefore matters: a 403 below
 * depends on an earlier 200 that gave the id an owner. The Board helpers build leaderboard JSON,
 * and IdsAsync reads the stored result back.
 */
using System.Text.Json;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>A profile id belongs to the user who first wrote it: nobody else may change, remove or upload under it.</summary>
public sealed class OwnerTests
{
    private static string Board(IEnumerable<string> entries) => $$"""{"players":[{{string.Join(",", entries)}}]}""";

    /// <summary>
    /// The cast selects the IEnumerable overload; without it the call would bind to this method
    /// again and recurse without end. Board() gives an empty players list.
    /// </summary>
    private static string Board(params string[] entries) => Board((IEnumerable<string>)entries);

    /// <summary>
    /// Sorts the ids so that callers need not know the stored order. A refused read fails the test,
    /// because GetProperty throws when fields is missing.
    /// </summary>
    private static async Task<List<long>> IdsAsync(HttpClient http, string token, string club)
    {
        using var response = await http.SendAsync("GET", "/v1/documents/players/" + club, null, token);
        var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return json.GetProperty("fields").GetProperty("players").EnumerateArray().Select(e => e.GetProperty("playerID").GetInt64()).Order().ToList();
    }

    [Fact]
    public async Task A_leaderboard_write_may_add_change_or_remove_only_the_writers_own_entry()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, ana) = await http.SignInAsync();
        var (_, beto) = await http.SignInAsync();
        var anaEntry = GameDocuments.Entry(1, 50, "Ana");
        var betoEntry = GameDocuments.Entry(2, 60, "Beto");
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(anaEntry)), ana));

        // An empty board would remove Ana's entry, which Beto does not own.
        Assert.Equal(403, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board()), beto));
        Assert.Equal(403, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(GameDocuments.Entry(1, 9999, "Ana"))), beto));
        // Setting the whole list to Beto's entry alone drops Ana's, so PATCH must refuse it as PUT
        // does.
        Assert.Equal(403, await http.StatusAsync("PATCH", "/v1/documents/players/MADRID",
            Http.Patch($$"""{"path":"players","value":[{{betoEntry}}]}"""), beto));
        // Beto repeats Ana's entry unchanged and adds his own, which also makes id 2 his.
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(anaEntry, betoEntry)), beto));
        // Ownership follows the id to other clubs: id 2 is Beto's by now, so Ana cannot place it
        // on the BETIS board.
        Assert.Equal(403, await http.StatusAsync("PUT", "/v1/documents/players/BETIS", Http.Put(Board(betoEntry)), ana));
        Assert.Equal([1, 2], await IdsAsync(http, ana, "MADRID"));

        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(betoEntry)), ana));
        Assert.Equal([2], await IdsAsync(http, ana, "MADRID"));
    }

    [Theory]
    [InlineData(100, 150, 200)]   // the weakest (experience 100) gives way to a stronger newcomer
    [InlineData(100, 100, 403)]   // not stronger
    [InlineData(105, 150, 403)]   // not the weakest
    public async Task In_a_full_leaderboard_only_the_weakest_entry_gives_way_to_a_stronger_player(int replacedExperience, int newcomer, int expected)
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, others) = await http.SignInAsync();
        var (_, beto) = await http.SignInAsync();
        // Entry i has id 1000 + i and experience 100 + i, so experience 105 sits at index 5. The
        // first write makes every id belong to the other user.
        var full = Enumerable.Range(0, 100).Select(i => GameDocuments.Entry(1000 + i, 100 + i)).ToList();
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(full)), others));

        var replaced = full.ToList();
        // One entry is swapped for another, so the list stays at 100 and its length cannot be what
        // causes a 403.
        replaced[replacedExperience - 100] = GameDocuments.Entry(7, newcomer, "Beto");

        Assert.Equal(expected, await http.StatusAsync("PUT", "/v1/documents/players/MADRID", Http.Put(Board(replaced)), beto));
    }

    [Fact]
    public async Task A_match_is_uploaded_only_under_the_uploaders_own_id()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, ana) = await http.SignInAsync();
        var (_, beto) = await http.SignInAsync();

        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/rivals/3", Http.Put(GameDocuments.Rival), ana));
        Assert.Equal(200, await http.StatusAsync("PUT", "/v1/documents/rivals/3", Http.Put(GameDocuments.Rival), ana));
        // The first upload tied the rivalID inside the body to Ana, so Beto is refused even in an
        // unused slot.
        Assert.Equal(403, await http.StatusAsync("PUT", "/v1/documents/rivals/4", Http.Put(GameDocuments.Rival), beto));
        Assert.Equal(403, await http.StatusAsync("PATCH", "/v1/documents/rivals/3", Http.Patch(GameDocuments.RivalUpdates(GameDocuments.Rival)), beto));
        // The same id is also refused as a leaderboard playerID, so matches and leaderboards share
        // one ownership.
        Assert.Equal(403, await http.StatusAsync("PUT", "/v1/documents/players/BETIS",
            Http.Put(Board(GameDocuments.Entry(-812345678, 5))), beto));
    }
}
