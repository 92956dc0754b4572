using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Storage;

/// <summary>
/// Scores in one SQLite file in WAL mode. SQLite lets one writer in at a time, so posts are not written by the
/// requests themselves: they queue for a single writer connection that commits them in batches, one transaction
/// for everything that arrived while the previous batch was written, answered once a sync of the log has put
/// it on the disk. Reads use a pool of their own connections, which WAL lets run beside the writer. Checkpoints,
/// which copy the log back into the database file and wait for the disk, run on a connection of their own so
/// that the writer seldom stops for them.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    private const int MaxBatch = 512;

    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(20);

    // 4096 frames of 4 KiB pages: the log is kept at about 16 MiB.
    public const long DefaultRestartAfterFrames = 4096;

    private readonly string path;
    private readonly string connectionString;
    private readonly ILogger logger;
    private readonly Channel<PendingPost> pending = Channel.CreateBounded<PendingPost>(
        new BoundedChannelOptions(8192) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly ConcurrentBag<SqliteReadConnection> readers = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource writerStopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Thread? writer;
    private Task? checkpointLoop;
    private readonly SemaphoreSlim checkpointing = new(1, 1);
    private int commitsSinceCheckpoint;
    private long framesInLog;

    private readonly long restartAfterFrames;

    /// <param name="restartAfterFrames">Size of the log, in frames, past which it is made to start over.</param>
    public SqliteScoreStore(string path, ILogger logger, long restartAfterFrames = DefaultRestartAfterFrames)
    {
        this.restartAfterFrames = restartAfterFrames;
        this.path = Path.GetFullPath(path);
        this.logger = logger;
        // Connections live as long as the store, so the library's pool would only hold them twice.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = this.path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    public string Describe() => "SQLite " + path;

    public async Task MigrateAsync(CancellationToken cancellationToken)
    {
        string? directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        await using (SqliteConnection connection = Open())
        {
            // WAL is a property of the file: set once, every later connection finds it.
            Execute(connection, "PRAGMA journal_mode=WAL");
            // BEGIN IMMEDIATE: a second server starting on the same file waits here instead of migrating twice.
            await using var transaction = connection.BeginTransaction(deferred: false);
            await SchemaMigrator.MigrateAsync(connection, transaction, ScoreSchema.Migrations(sqlite: true), cancellationToken);
            await transaction.CommitAsync(cancellationToken);
        }
        // The writer blocks in SQLite and on the disk all the time, so it gets a thread of its own rather than
        // holding one of the pool's, which serve the requests.
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "SQLite score writer" };
        writer.Start();
        checkpointLoop = Task.Run(CheckpointLoopAsync, CancellationToken.None);
    }

    public async Task PostAsync(ScorePost post, CancellationToken cancellationToken)
    {
        var item = new PendingPost(post);
        await pending.Writer.WriteAsync(item, cancellationToken);
        // Once queued the post is written whatever happens to the request, so the wait is not cancellable.
        await item.Written.Task;
    }

    public Task<IReadOnlyList<RankingRow>> TopScoresAsync(string game, string? country, int limit, CancellationToken cancellationToken) =>
        Task.FromResult(Read(reader => reader.TopScores(game, country, limit)));

    public Task<IReadOnlyList<RankingRow>> TopWinsAsync(string game, int limit, CancellationToken cancellationToken) =>
        Task.FromResult(Read(reader => reader.TopWins(game, limit)));

    private IReadOnlyList<RankingRow> Read(Func<SqliteReadConnection, IReadOnlyList<RankingRow>> query)
    {
        if (!readers.TryTake(out SqliteReadConnection? reader))
            reader = new SqliteReadConnection(Open());
        try
        {
            IReadOnlyList<RankingRow> rows = query(reader);
            readers.Add(reader);
            return rows;
        }
        catch
        {
            // A connection that failed mid-query is not trusted again.
            reader.Dispose();
            throw;
        }
    }

    private void WriteLoop()
    {
        try
        {
            WritePosts();
            writerStopped.TrySetResult();
        }
        catch (Exception e)
        {
            logger.LogCritical(e, "The SQLite score writer stopped");
            writerStopped.TrySetException(e);
        }
    }

    private void WritePosts()
    {
        using SqliteConnection connection = Open();
        // Checkpoints are run by this store itself; a log that grew in a burst is cut back when it restarts.
        // Its cache stays valid from one batch to the next, since no other connection writes: 64 MiB hold the
        // pages of a few hundred thousand players.
        Execute(connection, $"PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit={2 * restartAfterFrames * 4096}; PRAGMA cache_size=-65536");
        using SqliteCommand upsert = connection.CreateCommand();
        upsert.CommandText = ScoreSchema.Upsert;
        SqliteParameter[] parameters = AddPostParameters(upsert);
        upsert.Prepare();
        using SqliteCommand restart = connection.CreateCommand();
        restart.CommandText = "PRAGMA wal_checkpoint(RESTART)";

        var syncer = new SqliteLogSyncer(path, logger);
        var batch = new List<PendingPost>(MaxBatch);
        ChannelReader<PendingPost> queue = pending.Reader;
        while (queue.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (batch.Count < MaxBatch && queue.TryRead(out PendingPost? item))
                batch.Add(item);
            // Commit runs synchronously, so the whole call does.
            syncer.Committed(PostBatches.CommitAsync(batch, posts =>
            {
                Commit(connection, upsert, parameters, posts);
                return Task.CompletedTask;
            }, logger).GetAwaiter().GetResult());
            batch.Clear();
            Interlocked.Increment(ref commitsSinceCheckpoint);
            if (Volatile.Read(ref framesInLog) > restartAfterFrames)
                RestartLog(restart);
        }
        syncer.Stop();
    }

    /// <summary>One transaction for the whole batch; the log syncer makes it durable.</summary>
    private static void Commit(SqliteConnection connection, SqliteCommand upsert, SqliteParameter[] parameters, List<PendingPost> posts)
    {
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        upsert.Transaction = transaction;
        foreach (PendingPost item in posts)
        {
            SetPostParameters(parameters, item.Post);
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Lets the next commit write the log from its start. While posts keep coming the log never empties on its
    /// own: the checkpoint loop copies it into the database beside the writer, but the writer has always added
    /// a little more. So between two batches the writer copies that little rest itself and waits for the readers
    /// still on older pages; both take a few milliseconds, since the checkpoint loop did the bulk of the copying.
    /// </summary>
    private void RestartLog(SqliteCommand restart)
    {
        // A checkpoint already under way finishes first; it is the one that copied the bulk.
        checkpointing.Wait();
        try
        {
            // Done unless busy: the next commit starts the log over.
            if (!Checkpoint(restart).Busy)
                Volatile.Write(ref framesInLog, 0);
        }
        catch (SqliteException e)
        {
            logger.LogWarning(e, "A WAL checkpoint failed; the next one will try again");
        }
        finally
        {
            checkpointing.Release();
        }
    }

    private async Task CheckpointLoopAsync()
    {
        using SqliteConnection connection = Open();
        using SqliteCommand passive = connection.CreateCommand();
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var tick = new PeriodicTimer(CheckpointInterval);
        try
        {
            while (await tick.WaitForNextTickAsync(stopping.Token))
            {
                // Past its size the log is the writer's to restart; a copy begun now would only make it wait.
                if (Volatile.Read(ref framesInLog) > restartAfterFrames || Interlocked.Exchange(ref commitsSinceCheckpoint, 0) == 0)
                    continue;
                await checkpointing.WaitAsync(stopping.Token);
                try
                {
                    // PASSIVE copies what it can without blocking the writer or the readers.
                    Volatile.Write(ref framesInLog, Checkpoint(passive).LogFrames);
                }
                catch (SqliteException e)
                {
                    logger.LogWarning(e, "A WAL checkpoint failed; the next one will try again");
                }
                finally
                {
                    checkpointing.Release();
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping; closing the last connection checkpoints the rest.
        }
    }

    /// <summary>Runs a checkpoint: whether a lock it needed was held too long, and the frames in the log.</summary>
    private static (bool Busy, long LogFrames) Checkpoint(SqliteCommand checkpoint)
    {
        using SqliteDataReader result = checkpoint.ExecuteReader();
        return result.Read() ? (result.GetInt64(0) != 0, result.GetInt64(1)) : (true, 0);
    }

    private static SqliteParameter[] AddPostParameters(SqliteCommand command)
    {
        string[] names = ["@game", "@device", "@name", "@avatar", "@country", "@score", "@wins", "@losses", "@fails", "@updated"];
        return [.. names.Select(name => command.Parameters.Add(name, name is "@game" or "@device" or "@name" or "@avatar" or "@country"
            ? SqliteType.Text
            : SqliteType.Integer))];
    }

    private static void SetPostParameters(SqliteParameter[] parameters, ScorePost post)
    {
        parameters[0].Value = post.Game;
        parameters[1].Value = post.DeviceId;
        parameters[2].Value = post.Name;
        parameters[3].Value = post.Avatar;
        parameters[4].Value = post.Country;
        parameters[5].Value = post.Score;
        parameters[6].Value = post.Wins;
        parameters[7].Value = post.Losses;
        parameters[8].Value = post.Fails;
        parameters[9].Value = post.UpdatedUnixMs;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // busy_timeout lets SQLite's own handler wait for a lock in fine steps (the library's retry sleeps
        // coarsely). NORMAL: a commit does not wait for the disk (the log syncer makes it durable before its posts
        // are answered, so the writer can go on meanwhile); checkpoints still sync the log before they copy it
        // and the database after.
        Execute(connection, "PRAGMA busy_timeout=5000; PRAGMA synchronous=NORMAL");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        // Posts already queued are still written before the file is closed.
        pending.Writer.TryComplete();
        if (writer is not null)
            await writerStopped.Task;
        await stopping.CancelAsync();
        if (checkpointLoop is not null)
            await checkpointLoop;
        stopping.Dispose();
        checkpointing.Dispose();
        while (readers.TryTake(out SqliteReadConnection? reader))
            reader.Dispose();
    }
}
