/*
 * Checks how the server limits connections, using raw loopback sockets next to the ordinary test
 * client. One test opens more idle sockets than the cap allows, counts those the server closes,
 * and then frees them to see service return. The other sends one hand-written request and reads
 * until the server ends the connection by itself. The waits have deadlines, so a server that
 * misbehaves fails a test instead of hanging it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class ConnectionLimitTests(StoreFixture stores)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Sockets_beyond_the_cap_are_closed_and_the_server_serves_again_once_they_go()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database, options => options.MaxConnections = 4);
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.BaseAddress.Port);

        // Idle sockets that never send a byte, three times the cap.
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < 12; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // The connect can succeed even for a socket the server is about to drop, so a
                // refusal is looked for in the receive further down.
                await socket.ConnectAsync(endPoint);
                sockets.Add(socket);
            }
            // The twelve waits run together, so the four sockets left open cost about two seconds
            // in all, not two each.
            bool[] closed = await Task.WhenAll(sockets.Select(ClosedByServerAsync));
            Assert.Equal(12 - 4, closed.Count(c => c));

            // While the cap is taken a new client is turned away, not queued for ever.
            await Assert.ThrowsAsync<HttpRequestException>(() => server.PostScoreAsync("dev-a", "Ann", 10));
        }
        finally
        {
            // Closing the sockets gives back the four places; the retry loop below depends on it.
            foreach (Socket socket in sockets)
                socket.Dispose();
        }

        (HttpStatusCode, string) answer = default;
        // If no post gets through within 20 seconds, answer keeps its default and the assertion
        // after the loop fails.
        for (long end = Environment.TickCount64 + (long)Patience.TotalMilliseconds; Environment.TickCount64 < end;)
        {
            try
            {
                answer = await server.PostScoreAsync("dev-a", "Ann", 10);
                break;
            }
            catch (HttpRequestException)
            {
                // The server has not yet seen every close.
                await Task.Delay(50);
            }
        }
        Assert.Equal((HttpStatusCode.OK, "Done"), answer);
        Assert.Equal("Ann;Null;10\n", await server.CountryRankingAsync("US"));
    }

    [Fact]
    public async Task An_idle_keep_alive_connection_is_closed_after_the_timeout()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database, options => options.KeepAliveTimeout = TimeSpan.FromSeconds(1));

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.BaseAddress.Port));
        const string body = "table=MissionsVexo";
        // HTTP/1.1 keeps a connection open unless told otherwise, so no Connection header is
        // needed.
        string request = $"POST {server.BaseAddress.AbsolutePath}GetMissions.php HTTP/1.1\r\nHost: x\r\n" +
            $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body}";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));

        // The answer arrives on the kept-alive connection, then the server closes it on its own.
        var received = new StringBuilder();
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(Patience);
        int read;
        // A receive of zero bytes is the server's orderly close. If it never comes, the token
        // cancels the receive and the test fails.
        while ((read = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token)) > 0)
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        Assert.StartsWith("HTTP/1.1 200", received.ToString(), StringComparison.Ordinal);
    }

    /// <summary>True when the server closes the socket within a short wait, false when it keeps it open.</summary>
    private static async Task<bool> ClosedByServerAsync(Socket socket)
    {
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            // Zero bytes means an orderly close and a SocketException a reset; both count as
            // closed. Cancellation after two seconds means still open.
            return await socket.ReceiveAsync(new byte[1], SocketFlags.None, wait.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
