/*
 * Starts two servers at the same moment over one new PostgreSQL database and sends increments to
 * both in turn. The version and the points then show whether the seed or any increment was lost or
 * applied twice.
 */
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;

namespace Golazo.Server.Tests;

/// <summary>Instances keep nothing another needs: two over one PostgreSQL behave as one server.</summary>
[Collection(PostgresCollection.Name)]
public sealed class MultiInstanceTests(PostgresFixture postgres)
{
    /// <summary>
    /// PostgresData is the only source of rows, as two servers need one shared database.
    /// </summary>
    [Theory, PostgresData]
    public async Task Two_instances_over_one_database_share_tokens_seed_once_and_lose_no_increment(string storage)
    {
        Assert.Equal("postgres", storage);
        var database = await postgres.NewDatabaseAsync();
        await using var first = new TestApp(database);
        // With the same signing key, a token issued by the first server also opens the second.
        await using var second = new TestApp(database, new Dictionary<string, string?> { ["Auth:SigningKey"] = first.SigningKey });
        // Start both at once: schema creation and seeding race each other.
        await Task.WhenAll(Task.Run(() => first.Services), Task.Run(() => second.Services));
        var (a, b) = (first.CreateHttpClient(), second.CreateHttpClient());
        var (_, token) = await a.SignInAsync();
        var before = await IncrementTests.ReadRankingAsync(b, token);

        var increment = Http.Patch("""{"path":"SEVILLA.points","increment":2}""");
        var statuses = await Task.WhenAll(Enumerable.Range(0, 200).Select(i =>
            (i % 2 == 0 ? a : b).StatusAsync("PATCH", "/v1/documents/teams/teams", increment, token)));
        var after = await IncrementTests.ReadRankingAsync(a, token);

        Assert.All(statuses, status => Assert.Equal(200, status));
        // Version 1 means that the race left a single seed. The 200 increments of 2 points then
        // give version 201 and 400 points more.
        Assert.Equal(1, before.Version);
        Assert.Equal(201, after.Version);
        Assert.Equal(before.Club("SEVILLA", "points") + 400, after.Club("SEVILLA", "points"));
    }
}
