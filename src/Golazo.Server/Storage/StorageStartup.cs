using Golazo.Cloud.Storage;
using Golazo.Server.Auth;

namespace Golazo.Server.Storage;

/// <summary>On start: the signing key exists, the database is ready and holds the club ranking.</summary>
internal sealed class StorageStartup(IDocumentStore store, TokenService tokens, ILogger<StorageStartup> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        _ = tokens;
        if (store is PostgresDocumentStore postgres)
        {
            await postgres.EnsureReadyAsync();
        }
        await ClubRankingSeeder.SeedAsync(store, logger, cancellationToken);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
