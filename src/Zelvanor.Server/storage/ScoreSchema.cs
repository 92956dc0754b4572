namespace Zelvanor.Server.Storage;

/// <summary>The schema, written in the SQL that SQLite and PostgreSQL both read the same way: one row per device
/// and game, with an index for each ranking so that a top-N read walks an index instead of sorting.</summary>
internal static class ScoreSchema
{
    /// <summary>The steps for one database. SQLite keeps the table in its primary key's own tree
    /// ("WITHOUT ROWID"), which spares every upsert a second lookup; PostgreSQL has no such option.</summary>
    public static IReadOnlyList<Migration> Migrations(bool sqlite) =>
    [
        new Migration(1,
        [
            """
            CREATE TABLE players (
                game TEXT NOT NULL,
                device TEXT NOT NULL,
                name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                country TEXT NOT NULL,
                best_score BIGINT NOT NULL,
                wins BIGINT NOT NULL,
                losses BIGINT NOT NULL,
                fails BIGINT NOT NULL,
                updated_ms BIGINT NOT NULL,
                PRIMARY KEY (game, device)
            )
            """ + (sqlite ? " WITHOUT ROWID" : ""),
            "CREATE INDEX players_by_country_score ON players (game, country, best_score DESC, device)",
            "CREATE INDEX players_by_score ON players (game, best_score DESC, device)",
            "CREATE INDEX players_by_wins ON players (game, wins DESC, best_score DESC, device)",
        ]),
    ];

    // Parameter names with "@" are understood by both providers; the CASE stands in for max(), which the
    // two dialects spell differently.
    public const string Upsert = """
        INSERT INTO players (game, device, name, avatar, country, best_score, wins, losses, fails, updated_ms)
        VALUES (@game, @device, @name, @avatar, @country, @score, @wins, @losses, @fails, @updated)
        ON CONFLICT (game, device) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            best_score = CASE WHEN excluded.best_score > players.best_score THEN excluded.best_score ELSE players.best_score END,
            wins = players.wins + excluded.wins,
            losses = players.losses + excluded.losses,
            fails = players.fails + excluded.fails,
            updated_ms = excluded.updated_ms
        """;

    public const string TopScoresOfCountry =
        "SELECT name, avatar, best_score FROM players WHERE game = @game AND country = @country ORDER BY best_score DESC, device LIMIT @limit";

    public const string TopScores =
        "SELECT name, avatar, best_score FROM players WHERE game = @game ORDER BY best_score DESC, device LIMIT @limit";

    public const string TopWins =
        "SELECT name, avatar, wins FROM players WHERE game = @game AND wins > 0 ORDER BY wins DESC, best_score DESC, device LIMIT @limit";
}
