using Golazo.Cloud.Storage;
using Golazo.Server.Auth;

namespace Golazo.Server.Storage;

/// <summary>On start: the signing key exists, the database is ready and holds the club ranking.</summary>
internal sealed class StorageStartup(IDocumentStore store, IServiceProvider services, ILogger<StorageStartup> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Make the key (and write its file) now rather than at the first sign-in, so a bad key setting stops the start.
        services.GetRequiredService<SigningKey>();
        if (store is PostgresDocumentStore postgres)
        {
            await postgres.EnsureReadyAsync();
        }
        await ClubRankingSeeder.SeedAsync(store, logger, cancellationToken);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
