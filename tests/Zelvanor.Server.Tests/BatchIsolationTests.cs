using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Server.Storage;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class BatchIsolationTests(StoreFixture stores)
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_post_the_database_refuses_fails_alone_and_the_rest_of_its_batch_is_stored(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using IScoreStore store = await database.OpenStoreAsync(NullLogger.Instance);

        // A name the column cannot hold (it is NOT NULL) stands for anything the database might still refuse.
        var posts = Enumerable.Range(0, 40)
            .Select(i => new ScorePost(TestServer.Game, $"dev-{i:D2}", i == 20 ? null! : "P" + i, "Null", "US", 100 + i, 1, 0, 0, 0))
            .ToList();
        Task[] written;
        // Held writers make the posts pile up, so that the bad one is written in a batch with good ones.
        await using (await database.HoldWritesAsync())
            written = [.. posts.Select(post => store.PostAsync(post, CancellationToken.None))];
        await Task.WhenAll(written).ContinueWith(_ => { }, TaskScheduler.Default);

        Assert.Equal([20], written.Select((task, i) => (task, i)).Where(w => w.task.IsFaulted).Select(w => w.i));
        List<StoredPlayer> stored = await database.PlayersAsync();
        Assert.Equal(posts.Where((_, i) => i != 20).Select(p => p.DeviceId), stored.Select(p => p.Device));
    }
}
