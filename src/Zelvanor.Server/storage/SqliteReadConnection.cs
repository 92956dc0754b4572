/*
 * Answers ranking queries over one SQLite connection, with commands the constructor prepares and
 * later calls reuse. A call writes its arguments into the command's parameters, runs it and copies
 * the rows into a new list. Calls share those parameters and the connection, so an instance must
 * serve one call at a time.
 */
using Microsoft.Data.Sqlite;

namespace Zelvanor.Server.Storage;

/// <summary>One reader connection with its ranking queries prepared once.</summary>
internal sealed class SqliteReadConnection : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand topScoresOfCountry;
    private readonly SqliteCommand topScores;
    private readonly SqliteCommand topWins;

    public SqliteReadConnection(SqliteConnection connection)
    {
        this.connection = connection;
        topScoresOfCountry = Prepare(ScoreSchema.TopScoresOfCountry, "@game", "@country", "@limit");
        topScores = Prepare(ScoreSchema.TopScores, "@game", "@limit");
        topWins = Prepare(ScoreSchema.TopWins, "@game", "@limit");
    }

    public IReadOnlyList<RankingRow> TopScores(string game, string? country, int limit)
    {
        if (country is null)
            return Run(topScores, game, limit);
        topScoresOfCountry.Parameters[1].Value = country;
        return Run(topScoresOfCountry, game, limit);
    }

    public IReadOnlyList<RankingRow> TopWins(string game, int limit) => Run(topWins, game, limit);

    private static List<RankingRow> Run(SqliteCommand command, string game, int limit)
    {
        command.Parameters[0].Value = game;
        command.Parameters[^1].Value = limit;
        // A starting capacity only: a limit of 500 reserves 128 and the list grows as needed.
        var rows = new List<RankingRow>(Math.Min(limit, 128));
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add(new RankingRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
            command.Parameters.Add(name, name == "@limit" ? SqliteType.Integer : SqliteType.Text);
        command.Prepare();
        return command;
    }

    /// <summary>
    /// Also closes the connection passed to the constructor, after the commands created on it.
    /// </summary>
    public void Dispose()
    {
        topScoresOfCountry.Dispose();
        topScores.Dispose();
        topWins.Dispose();
        connection.Dispose();
    }
}
