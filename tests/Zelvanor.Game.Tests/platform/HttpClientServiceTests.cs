/*
 * Runs HttpClientService against a small server on the loopback interface, so real requests and
 * answers are tested without an outside network. A request does its work in the background, and
 * its outcome waits in a queue until Pump makes it visible. Most tests therefore start a request,
 * call PumpUntilDone and then compare what the server received with what the request reports. Two
 * cases finish without a pump: an address that is refused at once and a request that is aborted.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>The desktop HTTP service against a real server on the loopback interface.</summary>
public sealed class HttpClientServiceTests
{
    /// <summary>
    /// The response limit given to the service in bytes. The expected messages in Failures spell
    /// out 1000, so the two have to change together.
    /// </summary>
    private const int Cap = 1000;

    /// <summary>Pumps as a frame would until the request is done; the deadline only keeps a broken run from hanging.</summary>
    private static void PumpUntilDone(HttpClientService service, IHttpRequest request)
    {
        var waited = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(waited.Elapsed < NetworkPatience.Wait, $"{request.Url} never finished");
            // The short sleep leaves the background work time to proceed between pumps.
            Thread.Sleep(2);
            service.Pump();
        }
    }

    /// <summary>
    /// Splits at the separators before decoding, so an escaped separator inside a value survives:
    /// a%26b stays one value and becomes a&amp;b. A value sent with a bare = would lose its tail
    /// here and fail the comparison.
    /// </summary>
    private static List<KeyValuePair<string, string>> DecodeForm(byte[] body) =>
        Encoding.ASCII.GetString(body)
            .Split('&')
            .Select(pair => pair.Split('='))
            .Select(parts => KeyValuePair.Create(Unescape(parts[0]), Unescape(parts[1])))
            .ToList();

    /// <summary>
    /// Plus signs become spaces before the percent codes are decoded. The other order would turn a
    /// real plus, sent as %2B, into a space and spoil "1 + 2 = 3".
    /// </summary>
    private static string Unescape(string encoded) => Uri.UnescapeDataString(encoded.Replace('+', ' '));

    [Fact]
    public void A_form_post_arrives_url_encoded_in_order_and_its_text_answer_is_read()
    {
        // The values cover what form encoding can damage: separators, plus and percent signs,
        // characters outside ASCII, an empty value and a key with reserved characters.
        KeyValuePair<string, string>[] fields =
        [
            new("table", "useZelvanor"),
            new("name", "Ærø Ünal 漢字 🎮"),
            new("amp", "a&b"),
            new("eq", "c=d"),
            new("semi", "x;y"),
            new("sum", "1 + 2 = 3"),
            new("empty", ""),
            new("odd key&=;", "100%"),
        ];
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", "Done"));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout, maxResponseBytes: Cap);

        IHttpRequest request = service.PostForm(server.BaseAddress + "PostScore.php", fields);
        PumpUntilDone(service, request);

        ReceivedHttpRequest received = Assert.Single(server.Received);
        Assert.Equal(("POST", "/PostScore.php"), (received.Method, received.Target));
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        // Compares the pairs as a sequence, so a changed order fails as well as a changed value.
        Assert.Equal(fields, DecodeForm(received.Body));
        Assert.Equal((null, 200, "Done"), (request.Error, request.StatusCode, request.Text));
    }

    [Fact]
    public void A_get_gives_the_body_as_bytes_and_as_text_without_a_byte_order_mark()
    {
        // The first three bytes are the UTF-8 byte order mark. They must remain in Bytes, which is
        // the body as received, and be absent from Text.
        byte[] body = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Вера;Null;1200\n")];
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", body));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout, maxResponseBytes: Cap);

        IHttpRequest request = service.Get(server.BaseAddress + "avatar?id=7");
        PumpUntilDone(service, request);

        Assert.Equal(("GET", "/avatar?id=7"), (Assert.Single(server.Received).Method, server.Received[0].Target));
        Assert.Equal(body, request.Bytes.ToArray());
        Assert.Equal("Вера;Null;1200\n", request.Text);
    }

    [Fact]
    public void A_redirect_to_another_web_address_is_followed_and_a_moved_form_is_fetched_there()
    {
        // Only the old address redirects. HttpClient follows a 302 answer to a POST with a GET, so
        // the form fields are not sent a second time.
        using var server = new LoopbackHttpServer(request => request.Target == "/old.php"
            ? LoopbackHttpServer.Answer(302, "Found", [], true, "Location: /new.php")
            : LoopbackHttpServer.Answer(200, "OK", "Done"));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);

        IHttpRequest request = service.PostForm(server.BaseAddress + "old.php", [new("table", "useZelvanor")]);
        PumpUntilDone(service, request);

        Assert.Equal([("POST", "/old.php"), ("GET", "/new.php")], server.Received.Select(r => (r.Method, r.Target)));
        Assert.Equal((null, "Done"), (request.Error, request.Text));
    }

    /// <summary>
    /// Each row gives the case name, the expected status and a part of the error message. Status 0
    /// means that no answer arrived; an oversized body or a refused redirect keeps the status the
    /// server sent.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        // The body of an error answer never reaches the game, even one that reads like a success.
        { "404", 404, "HTTP 404" },
        { "500", 500, "HTTP 500" },
        { "declared too large", 200, "larger than 1000 bytes" },
        { "too large without a length", 200, "larger than 1000 bytes" },
        { "redirect to a file", 302, "not http or https" },
        { "never answers", 0, "timed out" },
        { "refused", 0, "could not connect" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_is_done_with_an_error_and_no_body(string failure, int status, string error)
    {
        // The case name picks the server's behaviour. Cap + 1 is 1001 bytes, just over the limit;
        // without a declared length the service can find that out only by counting while it reads.
        // A null answer leaves the client waiting.
        using var server = new LoopbackHttpServer(_ => failure switch
        {
            "404" => LoopbackHttpServer.Answer(404, "Not Found", "Done"),
            "500" => LoopbackHttpServer.Answer(500, "Internal Server Error", "Done"),
            "declared too large" => LoopbackHttpServer.Answer(200, "OK", new byte[Cap + 1]),
            "too large without a length" => LoopbackHttpServer.Answer(200, "OK", new byte[Cap + 1], declareLength: false),
            "redirect to a file" => LoopbackHttpServer.Answer(302, "Found", [], true, "Location: file:///etc/passwd"),
            _ => null,
        });
        string address = failure == "refused" ? RefusingAddress() : server.BaseAddress + "GetScoreCountry.php";
        // Only the case that is meant to time out gets one second. The others keep the patient
        // limit, so a slow machine does not turn their expected error into a timeout.
        using var service = new HttpClientService(timeout: failure == "never answers" ? TimeSpan.FromSeconds(1) : NetworkPatience.RequestTimeout, maxResponseBytes: Cap);

        IHttpRequest request = service.PostForm(address, [new("table", "useZelvanor")]);
        PumpUntilDone(service, request);

        Assert.Equal(status, request.StatusCode);
        Assert.Contains(error, request.Error);
        // Even the bodies that say "Done" must be gone, so a caller that looks only at the text
        // cannot take a failure for a success.
        Assert.Equal(("", 0), (request.Text, request.Bytes.Length));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/scores")]
    [InlineData("javascript:alert(1)")]
    [InlineData("GetMissions.php")]
    [InlineData("Null")]
    [InlineData("")]
    [InlineData("http://")]
    public void An_address_that_is_not_http_fails_at_once_without_a_pump(string address)
    {
        using var service = new HttpClientService();

        IHttpRequest get = service.Get(address);
        IHttpRequest post = service.PostForm(address, [new("table", "MissionsVexo")]);

        // No Pump is called here: both requests must already be finished when Get and PostForm
        // return, with an error in place of an exception.
        Assert.All([get, post], request =>
        {
            Assert.True(request.IsDone);
            Assert.Equal((0, ""), (request.StatusCode, request.Text));
            Assert.NotNull(request.Error);
        });
    }

    [Fact]
    public void An_answer_becomes_visible_at_the_start_of_the_next_game_frame_only()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", "Done"));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);
        ZelvanorGame game = NewGame(service);

        IHttpRequest request = service.PostForm(server.BaseAddress + "PostScore.php", [new("score", "12")]);
        // Waits until the outcome is queued but does not pump, which separates an answer that has
        // arrived from one the game can see.
        Assert.True(SpinWait.SpinUntil(() => service.QueuedOutcomeCount == 1, NetworkPatience.Wait));

        // The answer is in; without a frame the game still sees the request running.
        Assert.Equal((false, null, ""), (request.IsDone, request.Error, request.Text));
        game.RunFrame(HeadlessHost.FrameSeconds);
        Assert.Equal((true, null, "Done"), (request.IsDone, request.Error, request.Text));
    }

    [Fact]
    public async Task Aborting_finishes_the_request_at_once_and_drops_its_connection()
    {
        using var server = new LoopbackHttpServer(_ => null);
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);
        IHttpRequest request = service.Get(server.BaseAddress + "slow");
        // The abort has to wait until the server holds the request; otherwise there might be no
        // connection yet to drop.
        Assert.True(SpinWait.SpinUntil(() => server.Received.Count == 1, NetworkPatience.Wait));

        request.Abort();

        Assert.Equal((true, "aborted"), (request.IsDone, request.Error));
        // Completes once the server notices that the client has gone, which shows that the abort
        // closed the connection and did more than mark the request.
        await server.ClientLeftUnanswered.Task.WaitAsync(NetworkPatience.Wait);
        // A late outcome of the cancelled request must not replace the "aborted" result when the
        // queue is pumped.
        service.Pump();
        Assert.Equal(("aborted", 0, ""), (request.Error, request.StatusCode, request.Text));
    }

    /// <summary>
    /// Everything but the HTTP service is a fixed or in-memory double, so the game's frames depend
    /// on no stored data, real device or current date.
    /// </summary>
    private static ZelvanorGame NewGame(IHttpService http) => new(
        new GameSettings(),
        new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("k3y5abcdef"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local)),
            Http = http,
        },
        seed: 1);

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. Once the listener stops, nothing
    /// accepts connections there, so a request to it is refused.
    /// </summary>
    private static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/PostScore.php";
    }
}
