/*
 * Gives a test case its own database and takes it away again afterwards. ForSqlite or ForPostgres
 * fixes the kind and the matching connection data; Options hands these to a full server, while
 * OpenStoreAsync builds and migrates a bare store. The read methods go through OpenAsync, a
 * connection of their own, so they see what was committed and not what a store holds in memory.
 * Dispose servers and stores on the database first, then this object, because DisposeAsync removes
 * the data underneath them.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Npgsql;
using Zelvanor.Server.Storage;

namespace Zelvanor.Server.Tests.Support;

/// <summary>One empty database for one case, with direct reads that bypass the server to see what was stored.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// Both are null for SQLite; for PostgreSQL they serve DisposeAsync, which drops the schema
    /// over the admin connection.
    /// </summary>
    private readonly string? adminConnectionString;
    private readonly string? schema;

    private TestDatabase(StoreKind kind, string? sqlitePath, string? postgresConnectionString, string? adminConnectionString, string? schema)
    {
        Kind = kind;
        SqlitePath = sqlitePath;
        PostgresConnectionString = postgresConnectionString;
        this.adminConnectionString = adminConnectionString;
        this.schema = schema;
    }

    public StoreKind Kind { get; }

    public string? SqlitePath { get; }

    public string? PostgresConnectionString { get; }

    /// <summary>
    /// The file gets a new temporary directory to itself, so DisposeAsync can delete the whole
    /// directory, including any journal files SQLite puts beside the database.
    /// </summary>
    internal static TestDatabase ForSqlite() =>
        new(StoreKind.Sqlite, Path.Combine(Directory.CreateTempSubdirectory("zelvanor-scores-").FullName, "scores.db"), null, null, null);

    /// <summary>
    /// The schema must already exist, and connectionString must make it the one where unqualified
    /// table names resolve, since the reads below name their tables without a schema.
    /// </summary>
    internal static TestDatabase ForPostgres(string admin, string connectionString, string schema) =>
        new(StoreKind.Postgres, null, connectionString, admin, schema);

    /// <summary>Server options for this database, listening on a free loopback port.</summary>
    public ScoreServerOptions Options() => new()
    {
        Urls = "http://127.0.0.1:0",
        SqlitePath = SqlitePath,
        PostgresConnectionString = PostgresConnectionString,
    };

    /// <summary>The store itself, migrated and writing, without a server in front of it.</summary>
    internal async Task<IScoreStore> OpenStoreAsync(ILogger logger)
    {
        IScoreStore store = Kind == StoreKind.Sqlite
            ? new SqliteScoreStore(SqlitePath!, logger)
            : new PostgresScoreStore(PostgresConnectionString!, logger);
        // Migration runs before the store is handed out, so the tables exist at the caller's first
        // write. The caller owns the store and has to dispose it.
        await store.MigrateAsync(CancellationToken.None);
        return store;
    }

    /// <summary>Holds a lock that keeps every writer from writing the players table until it is disposed, so
    /// that posts queue up and are written together as soon as it goes.</summary>
    public async Task<IAsyncDisposable> HoldWritesAsync()
    {
        // The connection is deliberately left undisposed here: the lock belongs to its open
        // transaction, and disposing the returned connection rolls that back and lets the writers
        // go on.
        DbConnection connection = await OpenAsync();
        await using DbCommand command = connection.CreateCommand();
        // Both locks stop writers but let plain reads through. SQLite locks the whole database for
        // writing, PostgreSQL just the players table.
        command.CommandText = Kind == StoreKind.Sqlite ? "BEGIN IMMEDIATE" : "BEGIN; LOCK TABLE players IN EXCLUSIVE MODE";
        await command.ExecuteNonQueryAsync();
        return connection;
    }

    public async Task<List<StoredPlayer>> PlayersAsync()
    {
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = connection.CreateCommand();
        // The column order must match the ordinals read below. Sorting by device gives tests a
        // fixed order to compare; rows sharing a device across games have no set order.
        command.CommandText = "SELECT game, device, name, avatar, country, best_score, wins, losses, fails FROM players ORDER BY device";
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        var players = new List<StoredPlayer>();
        while (await reader.ReadAsync())
        {
            players.Add(new StoredPlayer(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetString(4), reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7), reader.GetInt64(8)));
        }
        return players;
    }

    public async Task<List<int>> SchemaVersionsAsync()
    {
        await using DbConnection connection = await OpenAsync();
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM schema_version ORDER BY version";
        await using DbDataReader reader = await command.ExecuteReaderAsync();
        var versions = new List<int>();
        while (await reader.ReadAsync())
            versions.Add(reader.GetInt32(0));
        return versions;
    }

    private async Task<DbConnection> OpenAsync()
    {
        // With pooling off, disposing a SQLite connection closes its file handle at once, so it
        // can't hinder the deletion of the directory.
        DbConnection connection = Kind == StoreKind.Sqlite
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SqlitePath, Pooling = false }.ToString())
            : new NpgsqlConnection(PostgresConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (Kind == StoreKind.Sqlite)
        {
            Directory.Delete(Path.GetDirectoryName(SqlitePath)!, recursive: true);
            return;
        }
        await using var connection = new NpgsqlConnection(adminConnectionString);
        await connection.OpenAsync();
        // CASCADE is needed because PostgreSQL refuses to drop a schema that still contains
        // tables. The name is written into the text because an identifier can't be a parameter.
        await using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
