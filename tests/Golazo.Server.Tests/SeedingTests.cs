/*
 * Checks the club ranking that a server writes on its first start and that later seeding leaves
 * alone. The document's version is the main evidence: seeding makes version 1 and each accepted
 * write adds one. The tests look at a fresh start, a restart on the same data folder, and a direct
 * call of the seeder on a filled store.
 */
using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;
using Golazo.Server.Documents;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Golazo.Server.Tests;

public sealed class SeedingTests
{
    [Fact]
    public async Task The_first_start_seeds_every_current_club_with_300_to_499_followers_and_50_points()
    {
        await using var app = new TestApp();
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();

        var ranking = await IncrementTests.ReadRankingAsync(http, token);
        var clubs = ranking.Fields.EnumerateObject().Select(p => p.Name).ToHashSet();

        // Version 1 means that all the clubs were written in a single step.
        Assert.Equal(1, ranking.Version);
        Assert.Equal(42, clubs.Count);
        Assert.True(clubs.SetEquals(Clubs.Current));
        Assert.DoesNotContain("NONE", clubs);
        Assert.DoesNotContain("LACORUNA", clubs);
        Assert.All(Clubs.Current, club =>
        {
            Assert.InRange(ranking.Club(club, "players"), 300, 499);
            Assert.Equal(50, ranking.Club(club, "points"));
        });
    }

    [Fact]
    public async Task A_later_start_leaves_the_ranking_as_the_players_made_it()
    {
        // Declared before both servers, so it is disposed last and the data outlives the restart.
        using var folder = new TestFolder();
        var settings = new Dictionary<string, string?> { ["Storage:DataFolder"] = folder.Path };
        // The block disposes the first server before the second opens the same folder.
        await using (var first = new TestApp(settings: settings))
        {
            var http = first.CreateHttpClient();
            var (_, token) = await http.SignInAsync();
            Assert.Equal(200, await http.StatusAsync("PATCH", "/v1/documents/teams/teams", Http.Patch("""{"path":"MADRID.points","increment":3}"""), token));
        }

        await using var second = new TestApp(settings: settings);
        var again = second.CreateHttpClient();
        var ranking = await IncrementTests.ReadRankingAsync(again, (await again.SignInAsync()).Token);

        // Seeding gives version 1 and 50 points; the increment of 3 makes version 2 and 53. A
        // second seeding would lose those points.
        Assert.Equal(2, ranking.Version);
        Assert.Equal(53, ranking.Club("MADRID", "points"));
    }

    [Fact]
    public async Task Seeding_never_overwrites_a_ranking_made_meanwhile()
    {
        await using var app = new TestApp();
        var store = app.Services.GetRequiredService<IDocumentStore>();
        var logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

        // The app has already seeded its store, so this call must find the document and report
        // false.
        var seededAgain = await Storage.ClubRankingSeeder.SeedAsync(store, logger, CancellationToken.None);

        Assert.False(seededAgain);
        Assert.Equal(1, (await store.GetAsync("teams", "teams"))!.Version);
    }
}
