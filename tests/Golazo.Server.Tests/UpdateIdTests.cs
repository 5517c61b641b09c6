/*
 * Checks on both storages that an update id makes a repeated call count once, until that id is
 * forgotten. The single test writes an increment, then alternates cleanups with repeats of the
 * same call and reads the returned version as evidence. The steps share one store and one id, so
 * their order matters.
 */
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Golazo.Server.Tests;

/// <summary>An update id is remembered until it is older than the retention; only then would a repeat count again.</summary>
[Collection(PostgresCollection.Name)]
public sealed class UpdateIdTests(PostgresFixture postgres)
{
    [Theory, InlineData("sqlite"), PostgresData]
    public async Task Update_ids_are_forgotten_only_once_older_than_the_retention(string storage)
    {
        await using var app = new TestApp(storage == "postgres" ? await postgres.NewDatabaseAsync() : null);
        var store = app.Services.GetRequiredService<IDocumentStore>();
        var increment = FieldUpdate.FromCaller(new Dictionary<string, object?> { ["MADRID.points"] = Golazo.Cloud.FieldValue.Increment(1L) });
        var first = await store.UpdateAsync("teams", "teams", increment, null, "kept-id");

        // The cutoff lies a day before the id was stored, so nothing is removed and the repeat
        // below still returns the first version.
        Assert.Equal(0, await store.ForgetUpdateIdsAsync(DateTimeOffset.UtcNow.AddDays(-1)));
        Assert.Equal(first.Version, (await store.UpdateAsync("teams", "teams", increment, null, "kept-id")).Version);
        // A cutoff in the future makes the new id old enough without waiting. One id goes, and the
        // same call then raises the version by one.
        Assert.Equal(1, await store.ForgetUpdateIdsAsync(DateTimeOffset.UtcNow.AddDays(1)));
        Assert.Equal(first.Version + 1, (await store.UpdateAsync("teams", "teams", increment, null, "kept-id")).Version);
    }
}
