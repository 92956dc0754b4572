using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Npgsql;
using NpgsqlTypes;

namespace Zelvanor.Server.Storage;

/// <summary>
/// Scores in PostgreSQL. Reads borrow a pooled connection each. Posts queue for a few writers, each sending
/// what has arrived as one batch in one transaction: a commit waits for the disk, and one wait per batch
/// instead of one per post is most of the write throughput.
/// </summary>
internal sealed class PostgresScoreStore : IScoreStore
{
    private const int Writers = 4;
    private const int MaxBatch = 256;

    // Any fixed number; it only has to be the same for every server migrating this database.
    private const long MigrationLockKey = 0x5A656C76;

    private const int DefaultMaxPoolSize = 64;

    private static readonly string[] PoolSizeKeys = ["Maximum Pool Size", "MaxPoolSize", "Max Pool Size"];

    private readonly NpgsqlDataSource dataSource;
    private readonly string description;
    private readonly ILogger logger;
    private readonly Channel<PendingPost> pending = Channel.CreateBounded<PendingPost>(
        new BoundedChannelOptions(8192) { FullMode = BoundedChannelFullMode.Wait });
    private Task[] writerLoops = [];

    public PostgresScoreStore(string connectionString, ILogger logger)
    {
        this.logger = logger;
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The same few statements run all the time; prepared once per connection they skip the parse.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 8;
        // Npgsql's own default of 100 connections is PostgreSQL's whole default max_connections: a burst of
        // requests would take every slot and get "too many clients". Unless the operator chose a size, stay below.
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        if (!PoolSizeKeys.Any(given.ContainsKey))
            builder.MaxPoolSize = DefaultMaxPoolSize;
        description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public string Describe() => description;

    public async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using NpgsqlConnection connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using NpgsqlTransaction transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, transaction))
        {
            lockCommand.Parameters.AddWithValue("key", MigrationLockKey);
            await lockCommand.ExecuteNonQueryAsync(cancellationToken);
        }
        await SchemaMigrator.MigrateAsync(connection, transaction, ScoreSchema.Migrations(sqlite: false), cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        writerLoops = [.. Enumerable.Range(0, Writers).Select(_ => Task.Run(WriteLoopAsync, CancellationToken.None))];
    }

    public async Task PostAsync(ScorePost post, CancellationToken cancellationToken)
    {
        var item = new PendingPost(post);
        await pending.Writer.WriteAsync(item, cancellationToken);
        // Once queued the post is written whatever happens to the request, so the wait is not cancellable.
        await item.Written.Task;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<PendingPost>(MaxBatch);
        ChannelReader<PendingPost> queue = pending.Reader;
        while (await queue.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && queue.TryRead(out PendingPost? item))
                batch.Add(item);
            if (batch.Count == 0)
                continue;
            // Every batch takes its row locks in the same order, so two writers sharing devices wait for each
            // other instead of deadlocking.
            batch.Sort(static (a, b) =>
            {
                int byGame = string.CompareOrdinal(a.Post.Game, b.Post.Game);
                return byGame != 0 ? byGame : string.CompareOrdinal(a.Post.DeviceId, b.Post.DeviceId);
            });
            // A commit returns once PostgreSQL has the transaction on its disk (synchronous_commit, on by default).
            foreach (PendingPost item in await PostBatches.CommitAsync(batch, CommitAsync, logger))
                item.Written.TrySetResult();
            batch.Clear();
        }
    }

    /// <summary>The statements of one batch run in one implicit transaction: all of them are stored or none.</summary>
    private async Task CommitAsync(List<PendingPost> posts)
    {
        await using NpgsqlBatch upserts = dataSource.CreateBatch();
        foreach (PendingPost item in posts)
            upserts.BatchCommands.Add(UpsertOf(item.Post));
        await upserts.ExecuteNonQueryAsync();
    }

    private static NpgsqlBatchCommand UpsertOf(ScorePost post)
    {
        var command = new NpgsqlBatchCommand(ScoreSchema.Upsert);
        NpgsqlParameterCollection parameters = command.Parameters;
        parameters.Add(new NpgsqlParameter<string>("game", NpgsqlDbType.Text) { TypedValue = post.Game });
        parameters.Add(new NpgsqlParameter<string>("device", NpgsqlDbType.Text) { TypedValue = post.DeviceId });
        parameters.Add(new NpgsqlParameter<string>("name", NpgsqlDbType.Text) { TypedValue = post.Name });
        parameters.Add(new NpgsqlParameter<string>("avatar", NpgsqlDbType.Text) { TypedValue = post.Avatar });
        parameters.Add(new NpgsqlParameter<string>("country", NpgsqlDbType.Text) { TypedValue = post.Country });
        parameters.Add(new NpgsqlParameter<long>("score", NpgsqlDbType.Bigint) { TypedValue = post.Score });
        parameters.Add(new NpgsqlParameter<long>("wins", NpgsqlDbType.Bigint) { TypedValue = post.Wins });
        parameters.Add(new NpgsqlParameter<long>("losses", NpgsqlDbType.Bigint) { TypedValue = post.Losses });
        parameters.Add(new NpgsqlParameter<long>("fails", NpgsqlDbType.Bigint) { TypedValue = post.Fails });
        parameters.Add(new NpgsqlParameter<long>("updated", NpgsqlDbType.Bigint) { TypedValue = post.UpdatedUnixMs });
        return command;
    }

    public Task<IReadOnlyList<RankingRow>> TopScoresAsync(string game, string? country, int limit, CancellationToken cancellationToken)
    {
        NpgsqlCommand command = dataSource.CreateCommand(country is null ? ScoreSchema.TopScores : ScoreSchema.TopScoresOfCountry);
        command.Parameters.Add(new NpgsqlParameter<string>("game", NpgsqlDbType.Text) { TypedValue = game });
        if (country is not null)
            command.Parameters.Add(new NpgsqlParameter<string>("country", NpgsqlDbType.Text) { TypedValue = country });
        return ReadAsync(command, limit, cancellationToken);
    }

    public Task<IReadOnlyList<RankingRow>> TopWinsAsync(string game, int limit, CancellationToken cancellationToken)
    {
        NpgsqlCommand command = dataSource.CreateCommand(ScoreSchema.TopWins);
        command.Parameters.Add(new NpgsqlParameter<string>("game", NpgsqlDbType.Text) { TypedValue = game });
        return ReadAsync(command, limit, cancellationToken);
    }

    private static async Task<IReadOnlyList<RankingRow>> ReadAsync(NpgsqlCommand command, int limit, CancellationToken cancellationToken)
    {
        await using (command)
        {
            command.Parameters.Add(new NpgsqlParameter<long>("limit", NpgsqlDbType.Bigint) { TypedValue = limit });
            var rows = new List<RankingRow>(Math.Min(limit, 128));
            await using NpgsqlDataReader reader = await command.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
                rows.Add(new RankingRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
            return rows;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Posts already queued are still written before the pool is closed.
        pending.Writer.TryComplete();
        await Task.WhenAll(writerLoops);
        await dataSource.DisposeAsync();
    }
}
