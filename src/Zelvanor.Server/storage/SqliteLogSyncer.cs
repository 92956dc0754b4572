using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Storage;

/// <summary>
/// Answers committed posts once their commit is on the disk. The writer commits without waiting for the disk and
/// goes on with the next batch; this thread syncs the log file and then answers every post committed before the
/// sync began, so one sync covers all the batches committed while the previous one ran. After the sync the
/// commit survives a power loss: the log's frames carry checksums, and a database opened after a crash replays
/// exactly the commits whose frames are all on the disk.
/// </summary>
internal sealed class SqliteLogSyncer
{
    private readonly string logPath;
    private readonly ILogger logger;
    private readonly Channel<List<PendingPost>> committed = Channel.CreateUnbounded<List<PendingPost>>(
        new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly Thread thread;

    public SqliteLogSyncer(string databasePath, ILogger logger)
    {
        logPath = databasePath + "-wal";
        this.logger = logger;
        thread = new Thread(SyncLoop) { IsBackground = true, Name = "SQLite log sync" };
        thread.Start();
    }

    /// <summary>Hands over posts whose transaction has just been committed.</summary>
    public void Committed(List<PendingPost> posts) => committed.Writer.TryWrite(posts);

    /// <summary>Syncs and answers what was handed over, then stops the thread.</summary>
    public void Stop()
    {
        committed.Writer.TryComplete();
        thread.Join();
    }

    private void SyncLoop()
    {
        FileStream? log = null;
        var waiting = new List<PendingPost>();
        ChannelReader<List<PendingPost>> queue = committed.Reader;
        try
        {
            while (queue.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                while (queue.TryRead(out List<PendingPost>? posts))
                    waiting.AddRange(posts);
                try
                {
                    // fsync works on the file, whichever descriptor wrote it; this one only ever syncs.
                    log ??= new FileStream(logPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                    log.Flush(flushToDisk: true);
                    foreach (PendingPost item in waiting)
                        item.Written.TrySetResult();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    logger.LogError(e, "Syncing the SQLite log failed; {Count} posts are answered with an error", waiting.Count);
                    foreach (PendingPost item in waiting)
                        item.Written.TrySetException(e);
                    log?.Dispose();
                    log = null;
                }
                waiting.Clear();
            }
        }
        finally
        {
            log?.Dispose();
        }
    }
}
