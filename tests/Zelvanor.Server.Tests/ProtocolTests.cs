/*
 * Drives a running server over HTTP the way a game client would and checks its text answers, on
 * both kinds of store. Most tests post scores first and then read the country ranking by best
 * score or the multiplayer ranking by wins. Where the rankings do not show enough, the stored rows
 * or schema versions are read straight from the database. Each case has a database of its own, so
 * the expected rankings hold only the players it posted.
 */
using System.Net;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class ProtocolTests(StoreFixture stores)
{
    /// <summary>
    /// Skippable because creating a PostgreSQL database skips the case when no PostgreSQL can be
    /// had outside CI.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Posted_scores_come_back_in_both_rankings_highest_first(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-a", "Ann", 500, "US", "http://pics.test/a.png", win: 2));
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-b", "Bo", 900, "US", win: 1));
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-c", "Cy", 700, "FR", win: 5));
        // Posted in lower case and without a win: Di must still appear under US, but not in the
        // multiplayer ranking.
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-d", "Di", 100, "us"));

        // One line per player, holding name, avatar and score, each ended by a line feed. A player
        // posted without an avatar comes back with the word Null there.
        Assert.Equal("Bo;Null;900\nAnn;http://pics.test/a.png;500\nDi;Null;100\n", await server.CountryRankingAsync("US"));
        Assert.Equal("Cy;Null;700\n", await server.CountryRankingAsync("fr"));
        // No country of one's own: rivals from everybody.
        Assert.Equal("Bo;Null;900\nCy;Null;700\nAnn;http://pics.test/a.png;500\nDi;Null;100\n", await server.CountryRankingAsync("Null"));
        // By online wins; a player who never won a race is not listed.
        Assert.Equal("Cy;Null;5\nAnn;http://pics.test/a.png;2\nBo;Null;1\n", await server.MultiplayerRankingAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_best_score_only_rises_while_race_counts_add_up(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        await server.PostScoreAsync("dev-a", "Ann", 800, "US", win: 1, lose: 2);
        // Lower score, but a new name, country and avatar: the profile follows the latest post
        // while the best score stays.
        await server.PostScoreAsync("dev-a", "Annie", 300, "DE", "http://pics.test/new.png", win: 2, fail: 1);

        Assert.Equal("Annie;http://pics.test/new.png;800\n", await server.CountryRankingAsync("DE"));
        // The player moved to DE, so US has no rows left.
        Assert.Equal("null", await server.CountryRankingAsync("US"));
        // Best score is the larger of 800 and 300, wins are 1 + 2 = 3, losses 2 + 0 = 2 and fails
        // 0 + 1 = 1.
        Assert.Equal(
            [new StoredPlayer(TestServer.Game, "dev-a", "Annie", "http://pics.test/new.png", "DE", 800, 3, 2, 1)],
            await database.PlayersAsync());

        // A higher score replaces the best, and a post that names no wins leaves the count at 3.
        await server.PostScoreAsync("dev-a", "Annie", 1000, "DE", "http://pics.test/new.png");
        Assert.Equal("Annie;http://pics.test/new.png;1000\n", await server.CountryRankingAsync("DE"));
        Assert.Equal("Annie;http://pics.test/new.png;3\n", await server.MultiplayerRankingAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Limit_is_honoured_up_to_the_cap(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database, options => options.MaxRankingRows = 3);
        // Scores run from 100 to 500 and wins from 1 to 5, so P5 leads both rankings and five
        // players exceed the cap of three.
        for (int i = 1; i <= 5; i++)
            await server.PostScoreAsync("dev-" + i, "P" + i, i * 100, "US", win: i);

        Assert.Equal("P5;Null;500\nP4;Null;400\n", await server.CountryRankingAsync("US", limit: 2));
        // A limit above the cap is cut down to it, not refused.
        Assert.Equal("P5;Null;500\nP4;Null;400\nP3;Null;300\n", await server.CountryRankingAsync("US", limit: 1000));
        // Past every integer type it still asks for the most rows.
        Assert.Equal((HttpStatusCode.OK, "P5;Null;500\nP4;Null;400\nP3;Null;300\n"), await server.PostFormAsync("GetScoreCountryQX.php",
            ("table", TestServer.Game), ("limit", "00099999999999999999999999999999"), ("country", "US")));
        Assert.Equal("P5;Null;5\n", await server.MultiplayerRankingAsync(limit: 1));
        Assert.Equal("P5;Null;5\nP4;Null;4\nP3;Null;3\n", await server.MultiplayerRankingAsync(limit: 30));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Rankings_without_rows_answer_null(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);
        Assert.Equal("null", await server.CountryRankingAsync("Null"));
        Assert.Equal("null", await server.MultiplayerRankingAsync());

        // Gives the store a player without wins, so the next two answers are empty because of the
        // filters, not because the table is.
        await server.PostScoreAsync("dev-a", "Ann", 50, "US", lose: 3, fail: 1);
        Assert.Equal("null", await server.CountryRankingAsync("FR"));
        Assert.Equal("null", await server.MultiplayerRankingAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_device_without_an_identifier_is_answered_done_and_stores_nothing(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        // The word Null stands for the missing identifier. The client gets the usual answer
        // although the score and the win are dropped.
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("Null", "Ann", 500, win: 1));
        Assert.Empty(await database.PlayersAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Concurrent_posts_of_one_device_all_count(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        // 37 and 200 share no factor, so the scores are 0 to 199, each once and out of order. The
        // highest is 199, the wins add up to 200, and the odd half of the indexes gives 100 fails.
        // A lost update would lower one of these.
        var posts = Enumerable.Range(0, 200).Select(i => server.PostScoreAsync("dev-a", "Ann", (i * 37) % 200, win: 1, fail: i % 2));
        // The sequence is lazy: WhenAll enumerates it and so starts the posts without waiting for
        // one another.
        Assert.All(await Task.WhenAll(posts), answer => Assert.Equal((HttpStatusCode.OK, "Done"), answer));

        StoredPlayer player = Assert.Single(await database.PlayersAsync());
        Assert.Equal((199, 200, 0, 100), (player.BestScore, player.Wins, player.Losses, player.Fails));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Servers_starting_together_and_again_migrate_the_schema_once_and_keep_the_scores(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        // Both servers start on the same empty database at once, so their migrations can collide.
        TestServer[] first = await Task.WhenAll(TestServer.StartAsync(database), TestServer.StartAsync(database));
        await first[0].PostScoreAsync("dev-a", "Ann", 500, win: 1);
        await first[1].PostScoreAsync("dev-b", "Bo", 400, win: 2);
        // Both are stopped before the third starts, so it finds a database that is already
        // migrated.
        foreach (TestServer server in first)
            await server.DisposeAsync();

        await using TestServer again = await TestServer.StartAsync(database);
        Assert.Equal("Ann;Null;500\nBo;Null;400\n", await again.CountryRankingAsync("US"));
        // A single version entry shows that three starts applied the migration once.
        Assert.Equal([1], await database.SchemaVersionsAsync());
    }
}
