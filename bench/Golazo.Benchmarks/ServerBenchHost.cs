using Golazo.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Golazo.Benchmarks;

/// <summary>
/// The real server on Kestrel at a free loopback port, over SQLite in a temporary folder or over a
/// PostgreSQL database, with rate limits out of the way (the benchmark is one busy user per client).
/// </summary>
public sealed class ServerBenchHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;
    private readonly ServerBenchPostgres? _postgres;

    private ServerBenchHost(WebApplication app, string folder, ServerBenchPostgres? postgres, Uri url, string? connectionString)
    {
        ConnectionString = connectionString;
        _app = app;
        _folder = folder;
        _postgres = postgres;
        Url = url;
    }

    public Uri Url { get; }

    /// <summary>The PostgreSQL the server uses; null over SQLite.</summary>
    public string? ConnectionString { get; }

    /// <summary>Stores <paramref name="count"/> more documents (a collection of their own) straight into the server's database.</summary>
    public async Task StoreManyAsync(int count)
    {
        var store = _app.Services.GetRequiredService<Golazo.Cloud.Storage.IDocumentStore>();
        var entry = new Dictionary<string, object?> { ["playerName"] = "Jugador", ["experience"] = 120L, ["playerID"] = 0L };
        for (int i = 0; i < count; i++)
        {
            entry["playerID"] = (long)i;
            await store.SetAsync("bench-crowd", i.ToString(System.Globalization.CultureInfo.InvariantCulture), entry, null);
        }
    }

    /// <summary><paramref name="storage"/>: "sqlite" or "postgres" (a throwaway server unless <paramref name="postgresConnectionString"/> is given).</summary>
    public static async Task<ServerBenchHost> StartAsync(string storage, string? postgresConnectionString = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        ServerBenchPostgres? postgres = null;
        if (storage == "postgres" && postgresConnectionString is null)
        {
            postgres = await ServerBenchPostgres.StartAsync();
            postgresConnectionString = postgres.ConnectionString;
        }
        var builder = WebApplication.CreateBuilder(
        [
            "--urls", "http://127.0.0.1:0",
            "--Storage:Provider", storage,
            "--Storage:DataFolder", folder,
            "--Storage:ConnectionString", postgresConnectionString ?? "",
            "--RateLimit:DocumentBurst", "1000000",
            "--RateLimit:DocumentsPerSecond", "1000000",
            "--RateLimit:SignInsPerMinute", "1000000",
            "--RateLimit:AddressBurst", "1000000",
            "--RateLimit:AddressPerSecond", "1000000",
        ]);
        builder.Logging.ClearProviders().AddConsole().SetMinimumLevel(LogLevel.Warning);
        builder.AddGolazoServer();
        var app = builder.Build();
        app.MapGolazoServer();
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServerBenchHost(app, folder, postgres, new Uri(address), storage == "postgres" ? postgresConnectionString : null);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_postgres is not null)
        {
            await _postgres.DisposeAsync();
        }
        Directory.Delete(_folder, recursive: true);
    }
}
