using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Server.Storage;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class SqliteLogTests(StoreFixture stores)
{
    [Fact]
    public async Task The_log_stays_near_its_size_while_posts_and_reads_never_pause()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        // A small log, so that a few seconds of posting would take it far past its size if it never started over.
        const long frames = 256;
        const long pageBytes = 4096;
        await using var store = new SqliteScoreStore(database.SqlitePath!, NullLogger.Instance, restartAfterFrames: frames);
        await store.MigrateAsync(CancellationToken.None);
        string log = database.SqlitePath + "-wal";

        // Enough posts to fill the log many times over; the time they take does not matter.
        const int posts = 16_000;
        using var stop = new CancellationTokenSource();
        long largest = 0;
        int written = 0;
        Task[] posting = [.. Enumerable.Range(0, 32).Select(seed => Task.Run(async () =>
        {
            var random = new Random(seed);
            while (!stop.IsCancellationRequested)
            {
                int device = random.Next(10_000);
                await store.PostAsync(new ScorePost(TestServer.Game, "dev" + device, "P", "Null", "US", random.Next(1_000_000), 1, 0, 0, 0), CancellationToken.None);
                if (Interlocked.Increment(ref written) >= posts)
                    await stop.CancelAsync();
            }
        }))];
        // Readers keep old pages in use, which is what kept the log from ever starting over.
        Task[] reading = [.. Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await store.TopScoresAsync(TestServer.Game, null, 30, CancellationToken.None);
        }))];
        while (!stop.IsCancellationRequested)
        {
            largest = Math.Max(largest, File.Exists(log) ? new FileInfo(log).Length : 0);
            await Task.Delay(5);
        }
        await Task.WhenAll([.. posting, .. reading]);

        Assert.True(largest < 8 * frames * pageBytes, $"the log reached {largest / 1024} KiB; it starts over past {frames * pageBytes / 1024} KiB");
    }
}
