using System.Reflection;
using Golazo.Tests.Support;
using Xunit.Sdk;

namespace Golazo.Server.Tests.Support;

/// <summary>A "postgres" row; skipped, saying why, when the machine has no PostgreSQL binaries.</summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (!TestPostgres.Available)
        {
            Skip = TestPostgres.SkipReason;
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}
