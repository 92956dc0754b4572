/*
 * Runs the score server inside the test process and talks to it over real HTTP. StartAsync takes
 * its options from a TestDatabase, lets the test change them and starts the host; the client is
 * then pointed at the address the server reports. The posting helpers build a form or raw body and
 * pass through SendAsync, which returns status and text without judging them, whereas the ranking
 * helpers insist on 200. The database stays the caller's to dispose, after the server.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Tests.Support;

/// <summary>A score server on a free loopback port with an HTTP client pointed at it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Sent as the "table" field by the score and ranking helpers, so what they post and what they
    /// read belong to the same game.
    /// </summary>
    public const string Game = "useZelvanor";

    private readonly RunningScoreServer server;

    private TestServer(RunningScoreServer server)
    {
        this.server = server;
        // The options ask for port 0, so the real port is known only once the server runs; hence
        // the client is built from a started server. The timeout makes a request that hangs fail
        // the test after 30 seconds.
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public HttpClient Http { get; }

    public Uri BaseAddress => server.BaseAddress;

    public static async Task<TestServer> StartAsync(TestDatabase database, Action<ScoreServerOptions>? configure = null,
        ILoggerFactory? loggerFactory = null)
    {
        ScoreServerOptions options = database.Options();
        // Runs before the host starts, so a test's changes override the database's defaults,
        // including the address and the store.
        configure?.Invoke(options);
        return new TestServer(await ScoreServerHost.StartAsync(options, loggerFactory));
    }

    /// <summary>Posts a form the way the game does and returns the status and the answer text.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostFormAsync(string script, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        return await SendAsync(HttpMethod.Post, script, content);
    }

    /// <summary>Posts bytes as they are, with the given content type (none when null).</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string script, byte[] body, string? contentType)
    {
        using var content = new ByteArrayContent(body);
        if (contentType is not null)
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return await SendAsync(HttpMethod.Post, script, content);
    }

    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpMethod method, string script, HttpContent? content)
    {
        // An error status comes back as a value and doesn't throw, so tests can check refusals as
        // well as successes.
        using var request = new HttpRequestMessage(method, script) { Content = content };
        using HttpResponseMessage response = await Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>A score post with the game's nine fields.</summary>
    public Task<(HttpStatusCode Status, string Body)> PostScoreAsync(string device, string name, long score, string country = "US",
        string avatar = "Null", int win = 0, int lose = 0, int fail = 0) =>
        PostFormAsync("PostScoreQX.php", ScoreForm(device, name, score, country, avatar, win, lose, fail));

    /// <summary>
    /// Being separate from the post, the array can be altered by a test, say by dropping or
    /// replacing a field, and sent with PostFormAsync.
    /// </summary>
    public static (string, string)[] ScoreForm(string device, string name, long score, string country = "US", string avatar = "Null",
        int win = 0, int lose = 0, int fail = 0) =>
    [
        ("table", Game), ("idUser", device), ("name", name), ("avatar", avatar), ("score", Text(score)),
        ("country", country), ("win", Text(win)), ("lose", Text(lose)), ("fail", Text(fail)),
    ];

    /// <summary>
    /// The invariant culture keeps the sign plain whatever the machine's locale: -5 becomes "-5",
    /// even where the culture uses another minus character.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Any status but 200 fails the test here; to examine a refused ranking request, call
    /// PostFormAsync directly.
    /// </summary>
    public async Task<string> CountryRankingAsync(string country, int limit = 30)
    {
        (HttpStatusCode status, string body) = await PostFormAsync("GetScoreCountryQX.php",
            ("table", Game), ("limit", Text(limit)), ("country", country));
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    public async Task<string> MultiplayerRankingAsync(int limit = 30)
    {
        (HttpStatusCode status, string body) = await PostFormAsync("GetDataMultiplayerQX.php",
            ("table", Game), ("limit", Text(limit)));
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, closing its kept-alive connections before the server is asked to
        // stop.
        Http.Dispose();
        await server.DisposeAsync();
    }
}
