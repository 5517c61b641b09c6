namespace Golazo.Tests.Support;

/// <summary>One PostgreSQL server for the tests of a collection, started on first need and removed at the end.</summary>
public sealed class PostgresFixture : IAsyncLifetime
{
    private readonly Lazy<Task<TestPostgres>> _server = new(TestPostgres.StartAsync);

    /// <summary>A fresh database's connection string.</summary>
    public async Task<string> NewDatabaseAsync() => await (await _server.Value).CreateDatabaseAsync();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_server.IsValueCreated && _server.Value.IsCompletedSuccessfully)
        {
            await _server.Value.Result.DisposeAsync();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
    public const string Name = "PostgreSQL";
}
