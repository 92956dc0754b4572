using System.Net;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class DurabilityTests(StoreFixture stores)
{
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Every_post_answered_done_is_kept_when_the_server_is_killed_right_after(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using ServerProcess server = await ServerProcess.StartAsync(database);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };

        // Sixteen clients posting at once, so that the posts go in batches of several.
        var done = new List<string>();
        await Task.WhenAll(Enumerable.Range(0, 16).Select(async client =>
        {
            for (int i = 0; i < 25; i++)
            {
                string device = $"dev-{client:D2}-{i:D2}";
                using var form = new FormUrlEncodedContent(TestServer.ScoreForm(device, "P", 100 + i)
                    .Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                using HttpResponseMessage answer = await http.PostAsync("PostScoreQX.php", form);
                if (answer.StatusCode == HttpStatusCode.OK && await answer.Content.ReadAsStringAsync() == "Done")
                {
                    lock (done)
                        done.Add(device);
                }
            }
        }));
        await server.KillAsync();

        Assert.Equal(16 * 25, done.Count);
        Assert.Equal(done.Order(StringComparer.Ordinal), (await database.PlayersAsync()).Select(p => p.Device));
    }

    [SkippableFact]
    public async Task The_log_is_on_the_disk_before_done_is_answered()
    {
        Skip.If(!OnPath("strace"), "strace is not installed; it counts the server's syncs of its log");
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using ServerProcess server = await ServerProcess.StartAsync(database, traceSyscalls: "fsync,fdatasync");
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        string log = database.SqlitePath + "-wal>";

        // One post at a time: each is a batch of its own, and each must have had its sync of the log when
        // "Done" comes back, which survives a power loss; posts only written to the log would not.
        const int posts = 30;
        for (int i = 0; i < posts; i++)
        {
            using var form = new FormUrlEncodedContent(TestServer.ScoreForm("dev-" + i, "P", i).Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
            using HttpResponseMessage answer = await http.PostAsync("PostScoreQX.php", form);
            Assert.Equal("Done", await answer.Content.ReadAsStringAsync());
        }
        // strace's lines reach this process a moment after the syscalls themselves.
        for (long end = Environment.TickCount64 + 10_000; server.TracedLinesWith(log) < posts && Environment.TickCount64 < end;)
            await Task.Delay(20);
        Assert.True(server.TracedLinesWith(log) >= posts, $"{server.TracedLinesWith(log)} syncs of the log for {posts} posts");
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(directory => File.Exists(Path.Combine(directory, program)));
}
