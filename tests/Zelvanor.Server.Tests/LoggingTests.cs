/*
 * Starts a server on a SQLite or PostgreSQL store with every log level captured, sends it one
 * accepted and one refused post, then searches the captured lines. They must name the store and
 * the reason for the refusal, yet hold neither the connection password nor the marker texts that
 * were posted. The server is disposed before the search, so what it logs while stopping is
 * searched too.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class LoggingTests(StoreFixture stores)
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_log_names_the_store_but_never_a_password_or_what_players_sent(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        using var capture = new CapturingLoggerProvider();
        using ILoggerFactory loggerFactory = LoggerFactory.Create(logging => logging.AddProvider(capture).SetMinimumLevel(LogLevel.Trace));
        // A server that trusts loopback ignores a password it is given; one that checks has its own.
        var connection = new NpgsqlConnectionStringBuilder(database.PostgresConnectionString ?? "");
        // Filled in only when the connection string has no password, so the search always has a
        // non-empty text to look for.
        connection.Password ??= "never-in-the-log-6d1f";
        string password = connection.Password;
        await using (TestServer server = await TestServer.StartAsync(database, options =>
        {
            if (options.PostgresConnectionString is not null)
                options.PostgresConnectionString = connection.ConnectionString;
        }, loggerFactory))
        {
            Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("device-secret-77", "Name-secret-88", 5, avatar: "http://avatar-secret-99/"));
            // The refused post carries the same markers, so the logged refusal is searched for
            // them as well.
            Assert.Equal(HttpStatusCode.BadRequest, (await server.PostScoreAsync("device-secret-77", "Name-secret-88", -1)).Status);
        }

        List<string> lines = [.. capture.Entries.Select(e => e.Text)];
        Assert.Contains(lines, line => line.Contains(kind == StoreKind.Sqlite ? "SQLite" : "PostgreSQL", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("score must be a whole number", StringComparison.Ordinal));
        // Searched without the numeric tails, so a shortened value is caught too.
        foreach (string secret in new[] { password, "device-secret", "Name-secret", "avatar-secret" })
            Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
    }
}
