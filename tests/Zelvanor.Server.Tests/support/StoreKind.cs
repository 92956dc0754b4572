/*
 * Chooses between SQLite and PostgreSQL wherever a test database is built or opened.
 */
namespace Zelvanor.Server.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
