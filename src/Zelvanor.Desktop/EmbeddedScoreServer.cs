using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Zelvanor.Server;

namespace Zelvanor.Desktop;

/// <summary>
/// The score server a desktop game runs for itself when no server address is configured: on loopback, with its
/// SQLite file in the player's data directory. A second game on the same machine finds the port taken by the
/// first one's server and uses that one instead of starting another.
/// </summary>
internal sealed class EmbeddedScoreServer : IAsyncDisposable
{
    public const int DefaultPort = 38517;
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    private readonly RunningScoreServer? running;

    private EmbeddedScoreServer(RunningScoreServer? running, string? baseAddress)
    {
        this.running = running;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the game's requests go, with a trailing slash; null when no server could be had.</summary>
    public string? BaseAddress { get; }

    /// <summary>True when this process runs the server (rather than sharing another game's, or none).</summary>
    public bool RunsHere => running is not null;

    /// <summary>
    /// Starts the server, or finds the one already listening on the port. Never throws: without a server the
    /// game plays on and its requests fail quietly, as they do when any score server is out of reach.
    /// </summary>
    public static async Task<EmbeddedScoreServer> StartAsync(string dataDirectory, int port, ILoggerFactory loggerFactory)
    {
        ILogger log = loggerFactory.CreateLogger<EmbeddedScoreServer>();
        var options = new ScoreServerOptions
        {
            Urls = $"http://127.0.0.1:{port}",
            SqlitePath = Path.Combine(dataDirectory, ScoreServerOptions.DefaultSqliteFileName),
        };
        using var patience = new CancellationTokenSource(StartPatience);
        string shared = $"http://127.0.0.1:{port}/";
        // Ask first: opening a database of our own only to find the port taken would leave an empty one behind.
        if (await AnswersAsScoreServer(shared, patience.Token))
        {
            log.LogInformation("using the score server already running on {Address}", shared);
            return new EmbeddedScoreServer(null, shared);
        }
        try
        {
            RunningScoreServer server = await ScoreServerHost.StartAsync(options, loggerFactory, patience.Token);
            return new EmbeddedScoreServer(server, server.BaseAddress.ToString());
        }
        catch (Exception error) when (IsAddressInUse(error))
        {
            // Another game started its server between our question and our start.
            if (await AnswersAsScoreServer(shared, patience.Token))
            {
                log.LogInformation("using the score server already running on {Address}", shared);
                return new EmbeddedScoreServer(null, shared);
            }
            log.LogWarning("port {Port} is taken by something that is not a score server; playing without rankings", port);
        }
        catch (Exception error)
        {
            log.LogWarning(error, "the score server did not start; playing without rankings");
        }
        return new EmbeddedScoreServer(null, null);
    }

    public async ValueTask DisposeAsync()
    {
        if (running is not null)
        {
            await running.DisposeAsync();
        }
    }

    private static bool IsAddressInUse(Exception error)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
        {
            if (e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse })
            {
                return true;
            }
            if (e is IOException && e.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    // A ranking request with no rows to ask for: any score server answers it with 200 and a plain text.
    private static async Task<bool> AnswersAsScoreServer(string baseAddress, CancellationToken cancellation)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
            using var form = new FormUrlEncodedContent([
                new("table", "useZelvanor"), new("limit", "1"), new("country", "Null")]);
            using HttpResponseMessage answer = await http.PostAsync(baseAddress + "GetScoreCountryQX.php", form, cancellation);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
