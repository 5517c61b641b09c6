using Golazo.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Golazo.Game.Tests.Online;

/// <summary>
/// Our server on Kestrel at a free loopback port, over SQLite in a folder of its own, as players
/// reach it (real HTTP, real tokens, the game's access rules). Rate limits are raised so many
/// simulated players can share one address.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string folder;

    private GameServer(WebApplication app, string folder, Uri url)
    {
        this.app = app;
        this.folder = folder;
        Url = url;
    }

    public Uri Url { get; }

    public static async Task<GameServer> StartAsync(params string[] settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-game-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var builder = WebApplication.CreateBuilder(
        [
            "--urls", "http://127.0.0.1:0",
            "--Storage:Provider", "sqlite",
            "--Storage:DataFolder", folder,
            "--Auth:SigningKey", Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)),
            "--RateLimit:DocumentBurst", "100000",
            "--RateLimit:DocumentsPerSecond", "100000",
            "--RateLimit:SignInsPerMinute", "100000",
            "--RateLimit:AddressBurst", "1000000",
            "--RateLimit:AddressPerSecond", "1000000",
            .. settings,
        ]);
        builder.Logging.ClearProviders().SetMinimumLevel(LogLevel.Warning);
        builder.AddGolazoServer();
        var app = builder.Build();
        app.MapGolazoServer();
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServer(app, folder, new Uri(address));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
