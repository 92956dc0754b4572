namespace Zelvanor.Server;

/// <summary>How a score server is started. Everything has a working default except the listen address of a
/// second server on the same machine.</summary>
public sealed class ScoreServerOptions
{
    /// <summary>Listen addresses in the form of the standard <c>--urls</c> option, separated by ";".
    /// Port 0 picks a free port; <see cref="RunningScoreServer.BaseAddress"/> tells which.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>Path prefix of the five scripts, e.g. "/scores"; empty serves them at the root.</summary>
    public string BasePath { get; set; } = "";

    /// <summary>SQLite database file; used when no PostgreSQL connection string is set. Null means a file
    /// named <see cref="DefaultSqliteFileName"/> beside the server's assembly.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>Npgsql connection string; when set the scores live in PostgreSQL instead of SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Values of the form field "table" that name a game whose scores this server keeps.</summary>
    public IReadOnlyList<string> GameTables { get; set; } = ["useZelvanor"];

    /// <summary>The "table" value of a missions request.</summary>
    public string MissionsTable { get; set; } = "MissionsVexo";

    /// <summary>The "table" value of a challenge request.</summary>
    public string ChallengeTable { get; set; } = "ChallengeVexo";

    /// <summary>Most rows a ranking answer holds, whatever "limit" asks for.</summary>
    public int MaxRankingRows { get; set; } = 100;

    /// <summary>Largest request body accepted, in bytes; a larger one is answered 413.</summary>
    public int MaxRequestBodyBytes { get; set; } = 16 * 1024;

    /// <summary>Most connections open at once; a connection beyond them is closed as soon as it is accepted, so
    /// a flood of sockets cannot take the process to its limit of open files. The default stays below even the
    /// smallest usual limit of 1024.</summary>
    public int MaxConnections { get; set; } = 1000;

    /// <summary>How long a connection may wait idle for its next request before the server closes it.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>JSON file with the mission and challenge rotation; null uses the rotation built into the server.</summary>
    public string? DailyOffersPath { get; set; }

    /// <summary>Clock of the day's offers and of the rows' update times.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    public const string DefaultSqliteFileName = "zelvanor-scores.db";
}
