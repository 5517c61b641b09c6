using System.Reflection;
using Golazo.Tests.Support;
using Xunit.Sdk;

namespace Golazo.Cloud.Tests.Contract;

/// <summary>The backends that need nothing from the machine: embedded, and Http to the server on SQLite.</summary>
public sealed class LocalBackendsAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        [[ContractBackend.Embedded], [ContractBackend.HttpSqlite]];
}

/// <summary>Http to the server on a PostgreSQL the tests start; skipped, saying why, without PostgreSQL binaries.</summary>
public sealed class PostgresBackendAttribute : DataAttribute
{
    public PostgresBackendAttribute()
    {
        if (!TestPostgres.Available)
        {
            Skip = TestPostgres.SkipReason;
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[ContractBackend.HttpPostgres]];
}
