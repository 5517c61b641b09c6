using Golazo.Cloud.Storage;
using Golazo.Server.Auth;
using Golazo.Server.Settings;
using Microsoft.Extensions.Options;

namespace Golazo.Server.Storage;

/// <summary>
/// On start: the signing key exists, the database is ready and holds the club ranking. Then, once a
/// day, the ids of updates applied longer ago than Documents:UpdateIdDays are forgotten.
/// </summary>
internal sealed class StorageStartup(IDocumentStore store, IServiceProvider services, IOptions<DocumentOptions> options, TimeProvider time,
    ILogger<StorageStartup> logger) : BackgroundService
{
    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        // Make the key (and write its file) now rather than at the first sign-in, so a bad key setting stops the start.
        services.GetRequiredService<SigningKey>();
        if (store is PostgresDocumentStore postgres)
        {
            await postgres.EnsureReadyAsync();
        }
        await ClubRankingSeeder.SeedAsync(store, logger, cancellationToken);
        await base.StartAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromDays(1), time);
        do
        {
            await ForgetOldUpdateIdsAsync(stoppingToken);
        }
        while (await WaitAsync(timer, stoppingToken));
    }

    private static async Task<bool> WaitAsync(PeriodicTimer timer, CancellationToken stoppingToken)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stoppingToken);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    internal async Task ForgetOldUpdateIdsAsync(CancellationToken cancellationToken)
    {
        try
        {
            var before = time.GetUtcNow() - TimeSpan.FromDays(Math.Max(1, options.Value.UpdateIdDays));
            long forgotten = await store.ForgetUpdateIdsAsync(before, cancellationToken);
            if (forgotten > 0)
            {
                logger.LogInformation("Forgot {Count} update ids applied before {Before:u}", forgotten, before);
            }
        }
        catch (Exception ex) when (ex is Golazo.Cloud.CloudException or System.Data.Common.DbException)
        {
            logger.LogError(ex, "Old update ids could not be forgotten; trying again tomorrow");
        }
        catch (OperationCanceledException)
        {
        }
    }
}
