/*
 * Gives one test a store of the asked kind: a temporary folder for the embedded kind, or a TestApp
 * server for the HTTP kinds. StartAsync sets either _folder or _app, and NewClient chooses the
 * kind of client by which one is set. Clients of one backend share its folder or server, so they
 * see each other's writes.
 */
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Contract;

/// <summary>A fresh, empty backend for one test, and as many clients of it as the test wants.</summary>
internal sealed class ContractBackend : IAsyncDisposable
{
    public const string Embedded = "embedded";
    public const string HttpSqlite = "http-sqlite";
    public const string HttpPostgres = "http-postgres";

    private readonly TestFolder? _folder;
    private readonly TestApp? _app;
    private readonly List<CloudClient> _clients = [];

    private ContractBackend(TestFolder? folder, TestApp? app)
    {
        _folder = folder;
        _app = app;
    }

    public static async Task<ContractBackend> StartAsync(string kind, PostgresFixture postgres) => kind switch
    {
        Embedded => new ContractBackend(new TestFolder(), null),
        HttpSqlite => new ContractBackend(null, new TestApp(openRules: true)),
        HttpPostgres => new ContractBackend(null, new TestApp(await postgres.NewDatabaseAsync(), openRules: true)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public CloudClient NewClient()
    {
        var client = _folder is not null
            ? CloudClient.Create(CloudSettings.Embedded(_folder.Path))
            : CloudClient.CreateHttp(_app!.BaseAddress, _app.CreateHttpClient());
        // Racing tests call NewClient from many tasks at once, and List is not thread-safe.
        lock (_clients)
        {
            _clients.Add(client);
        }
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        // Clients close before the server or folder they use. No lock is taken, so the test must
        // have finished making clients.
        foreach (var client in _clients)
        {
            await client.DisposeAsync();
        }
        if (_app is not null)
        {
            await _app.DisposeAsync();
        }
        _folder?.Dispose();
    }
}
