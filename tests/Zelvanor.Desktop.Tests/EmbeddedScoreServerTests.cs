/*
 * Starts the game's embedded score server on loopback ports and checks who ends up running it. In
 * the first test two games ask for the same port: the first runs the server and the second uses
 * it, which is then proved by requests sent through the second one's address. In the second test
 * the port belongs to a listener that speaks no HTTP, and the start must still return, with no
 * address.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Server;

namespace Zelvanor.Desktop.Tests;

public class EmbeddedScoreServerTests
{
    /// <summary>
    /// Port 0 makes the system pick an unused port. The listener is closed on return, so the server
    /// under test can bind that number itself.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// The script name is appended as it stands, so the address must end in a slash. The status is
    /// not checked: the body comes back whatever it was.
    /// </summary>
    private static async Task<string> Post(string address, string script, params (string, string)[] fields)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        using var answer = await http.PostAsync(address + script, form);
        return await answer.Content.ReadAsStringAsync();
    }

    [Fact]
    public async Task The_game_runs_its_own_server_with_its_scores_in_the_data_dir_and_a_second_game_shares_it()
    {
        string first = Directory.CreateTempSubdirectory("zelvanor-embedded-a-").FullName;
        string second = Directory.CreateTempSubdirectory("zelvanor-embedded-b-").FullName;
        int port = FreePort();

        // The order matters: a must hold the port before b asks for it.
        await using var a = await EmbeddedScoreServer.StartAsync(first, port, NullLoggerFactory.Instance);
        await using var b = await EmbeddedScoreServer.StartAsync(second, port, NullLoggerFactory.Instance);

        Assert.True(a.RunsHere);
        Assert.False(b.RunsHere);
        Assert.Equal($"http://127.0.0.1:{port}/", a.BaseAddress);
        Assert.Equal(a.BaseAddress, b.BaseAddress);
        Assert.True(File.Exists(Path.Combine(first, ScoreServerOptions.DefaultSqliteFileName)));
        Assert.Empty(Directory.GetFiles(second));

        // Nothing has been posted, so the ranking has no rows and the body is the bare word null.
        string ranking = await Post(b.BaseAddress!, "GetDataMultiplayerQX.php", ("table", "useZelvanor"), ("limit", "30"));
        Assert.Equal("null", ranking);
        // It answers the country lookup too, so a game finds its country without any outside service.
        using var http = new HttpClient();
        Assert.Contains("<short_name>FR</short_name>", await http.GetStringAsync(b.BaseAddress + "maps/api/geocode/xml?latlng=48.85,2.35&sensor=true"),
            StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_held_by_something_else_leaves_the_game_without_a_server_rather_than_failing()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-embedded-c-").FullName;
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        int port = ((IPEndPoint)squatter.LocalEndpoint).Port;
        // Accepts and drops every connection: not a score server.
        _ = Task.Run(async () =>
        {
            // Each client is disposed as soon as it is accepted, so whoever connects sees the
            // connection close without an answer.
            while (true)
            {
                using TcpClient client = await squatter.AcceptTcpClientAsync();
            }
        });

        await using var server = await EmbeddedScoreServer.StartAsync(dir, port, NullLoggerFactory.Instance);

        Assert.Null(server.BaseAddress);
        Assert.False(server.RunsHere);
    }
}
