using Golazo.Cloud.Contract;
using Golazo.Cloud.Storage;

namespace Golazo.Server.Storage;

/// <summary>
/// Makes the club ranking document when there is none: every current club with 300 to 499 followers
/// and 50 points, as the game's own seeding would. It creates only (never overwrites), so instances
/// starting together leave one ranking.
/// </summary>
internal static class ClubRankingSeeder
{
    public const string Collection = ClubRanking.Collection;
    public const string Id = ClubRanking.DocumentId;

    public static async Task<bool> SeedAsync(IDocumentStore store, ILogger logger, CancellationToken cancellationToken)
    {
        if (await store.GetAsync(Collection, Id, cancellationToken) is not null)
        {
            return false;
        }
        var fields = ClubRanking.SeedFields(Random.Shared.Next);
        var result = await store.SetAsync(Collection, Id, fields, ifVersion: 0, cancellationToken);
        if (result.Status == WriteStatus.Written)
        {
            logger.LogInformation("Seeded the club ranking with {Count} clubs", fields.Count);
            return true;
        }
        return false;
    }
}
