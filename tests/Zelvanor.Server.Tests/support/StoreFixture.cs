using Npgsql;

namespace Zelvanor.Server.Tests.Support;

/// <summary>
/// Databases for the store cases. PostgreSQL comes from ZELVANOR_TEST_PG when it is set, otherwise from a
/// throwaway cluster started here. When neither works a PostgreSQL case fails under CI=true (CI must test both
/// stores) and is reported as skipped, with the reason, anywhere else.
/// </summary>
public sealed class StoreFixture : IDisposable
{
    public const string PostgresVariable = "ZELVANOR_TEST_PG";

    private readonly Lazy<(string? ConnectionString, string Reason)> postgres;
    private ThrowawayPostgres? throwaway;

    public StoreFixture()
    {
        postgres = new Lazy<(string?, string)>(FindPostgres);
    }

    private (string?, string) FindPostgres()
    {
        string? given = Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrWhiteSpace(given))
            return (given, "");
        throwaway = ThrowawayPostgres.TryStart(out string reason);
        return (throwaway?.ConnectionString, reason);
    }

    /// <summary>A new, empty database of the given kind: a fresh SQLite file, or a fresh PostgreSQL schema.</summary>
    public async Task<TestDatabase> CreateDatabaseAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
            return TestDatabase.ForSqlite();

        (string? connectionString, string reason) = postgres.Value;
        if (connectionString is null)
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                Assert.Fail($"PostgreSQL is required under CI but not available ({reason}); .ci/run exports {PostgresVariable}");
            Skip.If(true, "PostgreSQL not available: " + reason);
        }
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(connectionString))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(connectionString!) { SearchPath = schema };
        return TestDatabase.ForPostgres(connectionString!, builder.ConnectionString, schema);
    }

    public void Dispose() => throwaway?.Dispose();
}
