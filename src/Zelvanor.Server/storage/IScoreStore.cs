namespace Zelvanor.Server.Storage;

/// <summary>Where players' best scores and race counts live. Rankings are ordered by their value, highest
/// first, ties by device id so that a list never reshuffles between two reads.</summary>
internal interface IScoreStore : IAsyncDisposable
{
    /// <summary>Brings the schema to the newest version; safe to run on every start and from two servers at once.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>Stores a post: the best score only rises, the race counts add up, name, avatar and country
    /// take the posted values. Completes once the post is durable in the database.</summary>
    Task PostAsync(ScorePost post, CancellationToken cancellationToken);

    /// <summary>Best scores of one country, or of everybody when <paramref name="country"/> is null.</summary>
    Task<IReadOnlyList<RankingRow>> TopScoresAsync(string game, string? country, int limit, CancellationToken cancellationToken);

    /// <summary>Players with at least one online win, by wins, then best score.</summary>
    Task<IReadOnlyList<RankingRow>> TopWinsAsync(string game, int limit, CancellationToken cancellationToken);

    /// <summary>Short description for the log: the kind of store and where it is, never a password.</summary>
    string Describe();
}
