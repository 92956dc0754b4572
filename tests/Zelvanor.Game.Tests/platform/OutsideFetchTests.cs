/*
 * Guards the rule for fetching addresses that come from other players: such a fetch may reach
 * public addresses and the one trusted score server, but nothing else on the player's machine or
 * network. Loopback servers stand for both sides, and their record of received requests shows
 * whether a refusal came before any contact. Further tests cover redirects, the size cap and the
 * address classification itself.
 */
using System.Diagnostics;
using System.Net;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>Fetches of addresses other players gave, through the desktop HTTP service, against servers on loopback.</summary>
public sealed class OutsideFetchTests
{
    private static IHttpRequest Fetch(HttpClientService service, string url, int maxBytes, Uri? trusted) =>
        Done(service, service.GetFromOutside(url, maxBytes, trusted));

    /// <summary>
    /// Pumps the service on the test's own thread until the request is done. The limit here is half
    /// the request's own time-out, so a hang fails with the address in the message and is not
    /// mistaken for a refused fetch.
    /// </summary>
    private static IHttpRequest Done(HttpClientService service, IHttpRequest request)
    {
        var waited = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(waited.Elapsed < NetworkPatience.Wait, $"{request.Url} never finished");
            Thread.Sleep(2);
            service.Pump();
        }
        return request;
    }

    [Theory]
    [InlineData("no server trusted", false, false)]
    [InlineData("the score server is another port", true, false)]
    [InlineData("the picture is on the score server", true, true)]
    public void A_host_on_the_players_own_machine_is_reached_only_when_it_is_the_score_server(string what, bool trustSomething, bool reached)
    {
        using var pictures = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", "png"));
        using var other = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", "Done"));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);
        Uri? trusted = !trustSomething ? null : new Uri(reached ? pictures.BaseAddress : other.BaseAddress);

        IHttpRequest request = Fetch(service, pictures.BaseAddress + "a.png", 1000, trusted);

        Assert.True(reached == (request.Error is null), what);
        // Checking the server's side proves that a refused fetch never sent its request, which an
        // error by itself would not show.
        Assert.Equal(reached ? 1 : 0, pictures.Received.Count);
        // The game's own requests to the addresses it was configured with are not held to it.
        Assert.Null(Done(service, service.Get(pictures.BaseAddress + "b.png")).Error);
    }

    [Fact]
    public void A_redirect_from_the_score_server_into_the_players_network_is_refused()
    {
        using var inside = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", "secret"));
        // The answer sends the client on to the other loopback server, whose port differs from the
        // trusted one.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(302, "Found", [], true, $"Location: {inside.BaseAddress}admin"));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);

        // The first address is the trusted server itself, so the fetch gets as far as the redirect
        // and it is the new target that is refused.
        IHttpRequest request = Fetch(service, server.BaseAddress + "pic.png", 1000, new Uri(server.BaseAddress));

        Assert.NotNull(request.Error);
        Assert.Empty(inside.Received);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_past_the_fetchs_own_cap_fails_with_or_without_a_declared_length(bool declared)
    {
        // The body is 65537 bytes, one more than the cap. Without a declared length its end is
        // marked by the connection closing, so the size can only be found by counting while
        // reading.
        const int cap = 64 * 1024;
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", new byte[cap + 1], declared));
        using var service = new HttpClientService(timeout: NetworkPatience.RequestTimeout);

        // The same body is fetched twice: it fits exactly under a cap of 65537 and fails under
        // 65536. The failed request gives no bytes at all, not a shortened body.
        IHttpRequest atCap = Fetch(service, server.BaseAddress + "a.png", cap + 1, new Uri(server.BaseAddress));
        IHttpRequest past = Fetch(service, server.BaseAddress + "a.png", cap, new Uri(server.BaseAddress));

        Assert.Equal((null, cap + 1), (atCap.Error, atCap.Bytes.Length));
        Assert.Equal(("the answer is larger than 65536 bytes", 0), (past.Error, past.Bytes.Length));
    }

    public static TheoryData<string, bool> Addresses => new()
    {
        { "93.184.216.34", true },
        { "2606:2800:220:1:248:1893:25c8:1946", true },
        { "127.0.0.1", false },
        { "127.8.9.10", false },
        { "::1", false },
        { "10.1.2.3", false },
        { "172.16.0.1", false },
        { "172.31.255.255", false },
        { "172.32.0.1", true },
        { "192.168.1.1", false },
        { "100.64.0.1", false },
        { "169.254.169.254", false },
        { "0.0.0.0", false },
        { "224.0.0.1", false },
        { "255.255.255.255", false },
        { "fe80::1", false },
        { "fd00::1", false },
        { "::", false },
        { "::ffff:127.0.0.1", false },
        { "::ffff:192.168.0.1", false },
        { "::ffff:93.184.216.34", true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_addresses_on_the_public_internet_count_as_outside(string address, bool isPublic) =>
        Assert.Equal(isPublic, NetworkAddresses.IsPublic(IPAddress.Parse(address)));
}
