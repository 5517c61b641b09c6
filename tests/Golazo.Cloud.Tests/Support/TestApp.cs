/*
 * Runs the server's Program in memory through WebApplicationFactory, with settings a test can
 * override. The constructor only collects settings and registers callbacks; the host is built on
 * first use of Services, CreateHttpClient or BaseAddress, and the callbacks run then. The folder
 * is made even when PostgreSQL is the store, since the data folder setting always points to it.
 * GetServerHandler serves clients that need a message handler instead of a ready HttpClient.
 */
using Golazo.Server.Documents;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Golazo.Tests.Support;

/// <summary>
/// One isolated server application: its own data folder (SQLite) or its own PostgreSQL database,
/// a fixed signing key of its own, and whatever settings the test gives.
/// </summary>
internal sealed class TestApp : IAsyncDisposable
{
    private readonly WebApplicationFactory<Program> _factory;
    /// <summary>
    /// The initializer runs before the constructor body, so the path exists when the settings are
    /// filled in.
    /// </summary>
    private readonly TestFolder _folder = new();

    public TestApp(string? postgresConnectionString = null, IReadOnlyDictionary<string, string?>? settings = null,
        bool openRules = false, ListLogger? logs = null)
    {
        SigningKey = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var all = new Dictionary<string, string?>
        {
            ["Storage:DataFolder"] = _folder.Path,
            ["Storage:Provider"] = postgresConnectionString is null ? "sqlite" : "postgres",
            ["Storage:ConnectionString"] = postgresConnectionString,
            ["Auth:SigningKey"] = SigningKey,
            ["RateLimit:DocumentBurst"] = "100000",
            ["RateLimit:DocumentsPerSecond"] = "100000",
            ["RateLimit:SignInsPerMinute"] = "100000",
            ["RateLimit:AddressBurst"] = "1000000",
            ["RateLimit:AddressPerSecond"] = "1000000",
        };
        // The caller's settings go in last and win: passing RateLimit:DocumentBurst as "5"
        // replaces the 100000 that otherwise keeps rate limits out of a test's way.
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
        {
            all[key] = value;
        }
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(builder =>
        {
            foreach (var (key, value) in all)
            {
                builder.UseSetting(key, value);
            }
            builder.ConfigureLogging(logging =>
            {
                logging.ClearProviders().SetMinimumLevel(logs is null ? LogLevel.Warning : LogLevel.Information);
                if (logs is not null)
                {
                    logging.AddProvider(logs);
                }
            });
            if (openRules)
            {
                builder.ConfigureServices(services =>
                {
                    // Removing the registrations first leaves no other rules beside OpenRules,
                    // even for code that resolves a collection of them.
                    services.RemoveAll<IDocumentRules>();
                    services.AddSingleton<IDocumentRules, OpenRules>();
                });
            }
        });
    }

    public string SigningKey { get; }

    public string DataFolder => _folder.Path;

    public IServiceProvider Services => _factory.Services;

    public HttpClient CreateHttpClient() => _factory.CreateClient();

    public Uri BaseAddress => _factory.Server.BaseAddress;

    public async ValueTask DisposeAsync()
    {
        // The host stops before its folder is deleted, because it may still hold files open there.
        await _factory.DisposeAsync();
        _folder.Dispose();
    }
}

internal static class TestAppExtensions
{
    /// <summary>The in-memory handler that reaches the test server.</summary>
    public static HttpMessageHandler GetServerHandler(this IServiceProvider services) =>
        ((Microsoft.AspNetCore.TestHost.TestServer)services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()).CreateHandler();
}
