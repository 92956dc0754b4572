/*
 * Starts a server whose base path is given without a leading slash, then checks that a score can
 * be posted and ranked below it while a script asked for at the host root gets 404.
 */
using System.Net;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class BasePathTests(StoreFixture stores)
{
    [Fact]
    public async Task Scripts_live_under_the_base_path_and_nowhere_else()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database, options => options.BasePath = "games/scores/");

        Assert.EndsWith("/games/scores/", server.BaseAddress.AbsoluteUri, StringComparison.Ordinal);
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-a", "Ann", 10));
        Assert.Equal("Ann;Null;10\n", await server.CountryRankingAsync("US"));

        // This form is accepted under the base path, so only the path can cause the 404.
        using var atRoot = new FormUrlEncodedContent([KeyValuePair.Create("table", "MissionsVexo")]);
        using HttpResponseMessage response = await server.Http.PostAsync(new Uri(server.BaseAddress, "/GetMissions.php"), atRoot);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
