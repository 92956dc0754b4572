/*
 * Brings a database to the newest schema by reading the highest recorded version and running the
 * migrations above it in ascending order. The caller opens the transaction, takes its lock before
 * the call and commits afterwards. Nothing here commits, so after an exception the schema changes
 * and version rows roll back together.
 */
using System.Data.Common;

namespace Zelvanor.Server.Storage;

/// <summary>
/// Applies the migrations a database has not seen yet, recording each in <c>schema_version</c>. The whole run is
/// one transaction behind the store's own lock statement, so two servers starting on the same database apply
/// every step exactly once.
/// </summary>
internal static class SchemaMigrator
{
    public static async Task MigrateAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<Migration> migrations,
        CancellationToken cancellationToken)
    {
        await ExecuteAsync(connection, transaction,
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL PRIMARY KEY)", cancellationToken);
        // An empty table makes MAX null and COALESCE turns that into 0, so a new database starts
        // with migration 1.
        int current;
        await using (DbCommand read = Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version"))
            current = Convert.ToInt32(await read.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);

        // Only the highest version counts: with 3 recorded, a migration 2 added later is skipped,
        // so a new step needs a higher number.
        foreach (Migration migration in migrations.Where(m => m.Version > current).OrderBy(m => m.Version))
        {
            foreach (string statement in migration.Statements)
                await ExecuteAsync(connection, transaction, statement, cancellationToken);
            // The version goes in after its statements; the primary key rejects a second row for
            // it.
            await using DbCommand record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)");
            DbParameter version = record.CreateParameter();
            version.ParameterName = "@version";
            version.Value = migration.Version;
            record.Parameters.Add(version);
            await record.ExecuteNonQueryAsync(cancellationToken);
        }
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using DbCommand command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql)
    {
        DbCommand command = connection.CreateCommand();
        // Ties the command to the caller's transaction, so its effect commits or rolls back with
        // the rest.
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }
}
