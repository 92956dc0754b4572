using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The desktop's HTTP service: every request runs on one shared <see cref="HttpClient"/> in the background,
/// and its outcome waits in a queue until <see cref="Pump"/> hands it to the request on the main thread.
/// </summary>
/// <remarks>
/// Each request has its own time-out (connecting, sending and reading the whole body) and a cap on the body's
/// size; beyond either it fails with an error. Redirects are followed up to <see cref="MaxRedirects"/> times, and
/// only to http and https addresses, never from https down to http (a form posted to an address answering 301,
/// 302 or 303 is then fetched there with GET, as browsers do); a redirect that is not followed fails the request
/// with its 3xx status. Failures are logged at debug level with the host only: form fields and query strings may carry
/// the device identifier or the player's position.
/// </remarks>
public sealed class HttpClientService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public const int DefaultMaxResponseBytes = 4 * 1024 * 1024;

    public const int MaxRedirects = 5;

    private const int ReadChunkBytes = 16 * 1024;

    private static readonly HttpRequestOptionsKey<Uri> TrustedServerKey = new("Zelvanor.TrustedServer");

    private readonly HttpClient client;
    private readonly HttpClient outsideClient;
    private readonly TimeSpan timeout;
    private readonly int maxResponseBytes;
    private readonly ILogger logger;
    private readonly ConcurrentQueue<(PolledHttpRequest Request, HttpOutcome Outcome)> finished = new();
    private readonly CancellationTokenSource shutdown = new();
    private bool disposed;

    /// <param name="logger">Receives failed requests (debug level).</param>
    /// <param name="timeout">How long one request may take in all; <see cref="DefaultTimeout"/> when null.</param>
    /// <param name="maxResponseBytes">The largest body accepted.</param>
    public HttpClientService(ILogger? logger = null, TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        this.timeout = timeout ?? DefaultTimeout;
        if (this.timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A time-out must be positive.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxResponseBytes);
        this.maxResponseBytes = maxResponseBytes;
        this.logger = logger ?? NullLogger.Instance;
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, where their target can be checked before anything is sent there.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            // Keeps a long session from holding on to an address the server's name no longer points at.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request has its own time-out, so the client's own is switched off.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        var outsideHandler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // The connection itself is checked; through a proxy it would be the proxy's address that is checked.
            UseProxy = false,
            ConnectCallback = ConnectOutsideAsync,
        };
        outsideClient = new HttpClient(outsideHandler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Outcomes that arrived and wait for the next <see cref="Pump"/>.</summary>
    internal int QueuedOutcomeCount => finished.Count;

    public IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(HttpMethod.Post, url, fields.ToArray());
    }

    public IHttpRequest Get(string url) => Start(HttpMethod.Get, url, form: null);

    public IHttpRequest GetFromOutside(string url, int maxBytes, Uri? trustedServer)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        return Start(HttpMethod.Get, url, form: null, new Transfer(outsideClient, Math.Min(maxBytes, maxResponseBytes), trustedServer));
    }

    /// <summary>Hands every outcome that arrived so far to its request. Main thread only.</summary>
    public void Pump()
    {
        // Only what is queued now: an outcome arriving meanwhile waits for the next frame.
        for (int count = finished.Count; count > 0 && finished.TryDequeue(out var done); count--)
        {
            done.Request.Complete(done.Outcome);
        }
    }

    /// <summary>Cancels every running request (each then fails at the next pump) and releases the connections.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        shutdown.Cancel();
        client.Dispose();
        outsideClient.Dispose();
        shutdown.Dispose();
    }

    // Which client carries a request, the largest body it reads, and the one server it may reach inside the player's network.
    private sealed record Transfer(HttpClient Client, int MaxBytes, Uri? TrustedServer);

    private PolledHttpRequest Start(HttpMethod method, string url, KeyValuePair<string, string>[]? form, Transfer? transfer = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new PolledHttpRequest(url);
        if (disposed)
        {
            request.Complete(HttpOutcome.Failure("the HTTP service is shut down"));
        }
        else if (!WebAddress.TryParse(url, out Uri? address))
        {
            request.Complete(HttpOutcome.Failure("not an http or https address"));
        }
        else
        {
            _ = TransferAsync(request, method, address, form, transfer ?? new Transfer(client, maxResponseBytes, null), shutdown.Token);
        }
        return request;
    }

    // Never throws: every ending, faults included, becomes an outcome in the queue.
    private async Task TransferAsync(PolledHttpRequest request, HttpMethod method, Uri address, KeyValuePair<string, string>[]? form, Transfer transfer, CancellationToken shutdownToken)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken, shutdownToken);
        limit.CancelAfter(timeout);
        HttpOutcome outcome;
        try
        {
            outcome = await SendAsync(method, address, form, transfer, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested)
        {
            // The request is done already; nobody waits for this outcome.
            return;
        }
        catch (OperationCanceledException) when (shutdownToken.IsCancellationRequested)
        {
            outcome = HttpOutcome.Failure("the HTTP service is shut down");
        }
        catch (OperationCanceledException)
        {
            outcome = HttpOutcome.Failure($"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (HttpRequestException e)
        {
            outcome = HttpOutcome.Failure(Describe(e));
        }
        catch (Exception e)
        {
            // Anything else the stack throws still has to end the request, or the game would wait for ever.
            outcome = HttpOutcome.Failure($"the transfer failed ({e.GetType().Name})");
        }
        if (outcome.Error is not null && logger.IsEnabled(LogLevel.Debug))
        {
            logger.LogDebug("{Method} request to {Host} failed: {Error}", method, address.Host, outcome.Error);
        }
        finished.Enqueue((request, outcome));
    }

    private async Task<HttpOutcome> SendAsync(HttpMethod method, Uri address, KeyValuePair<string, string>[]? form, Transfer transfer, CancellationToken token)
    {
        int maxBytes = transfer.MaxBytes;
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, address);
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }
            if (transfer.TrustedServer is Uri trusted)
            {
                message.Options.Set(TrustedServerKey, trusted);
            }
            using HttpResponseMessage response = await transfer.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and <= 399 && response.Headers.Location is Uri location)
            {
                if (!WebAddress.TryParse(location.IsAbsoluteUri ? location.AbsoluteUri : new Uri(address, location).AbsoluteUri, out Uri? target))
                {
                    return HttpOutcome.Failure("redirected to an address that is not http or https", status);
                }
                if (address.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
                {
                    return HttpOutcome.Failure("redirected from https down to http", status);
                }
                if (redirects == MaxRedirects)
                {
                    return HttpOutcome.Failure("too many redirects", status);
                }
                // As browsers do: a form posted to a moved address is fetched there, except on 307 and 308.
                if (status is 301 or 302 or 303 && method == HttpMethod.Post)
                {
                    (method, form) = (HttpMethod.Get, null);
                }
                address = target;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                // The body of an error answer is not read: the game gets no body on error anyway.
                return HttpOutcome.Failure($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return TooLarge(status, maxBytes);
            }
            byte[]? body = await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            return body is null ? TooLarge(status, maxBytes) : HttpOutcome.Success(status, body);
        }
    }

    /// <summary>The whole body, or null as soon as it grows beyond the cap (a declared length is not trusted).</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            byte[] chunk = new byte[ReadChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    return null;
                }
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
    }

    private static HttpOutcome TooLarge(int status, int maxBytes) =>
        HttpOutcome.Failure($"the answer is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes", status);

    /// <summary>
    /// Connects an outside fetch: only to the host's public addresses, or to any of them when the host is the
    /// trusted server's. Checked at every connection, redirects included, on the addresses actually dialled.
    /// </summary>
    private static async ValueTask<Stream> ConnectOutsideAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        DnsEndPoint target = context.DnsEndPoint;
        bool trusted = context.InitialRequestMessage.Options.TryGetValue(TrustedServerKey, out Uri? server)
            && string.Equals(server.IdnHost, target.Host, StringComparison.OrdinalIgnoreCase) && server.Port == target.Port;
        IPAddress[] resolved = IPAddress.TryParse(target.Host, out IPAddress? literal)
            ? [literal]
            : await Dns.GetHostAddressesAsync(target.Host, token).ConfigureAwait(false);
        IPAddress[] allowed = trusted ? resolved : [.. resolved.Where(NetworkAddresses.IsPublic)];
        if (allowed.Length == 0)
        {
            throw new HttpRequestException(HttpRequestError.ConnectionError, "the host lies inside the player's own network");
        }
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(allowed, target.Port, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "host not found",
        HttpRequestError.ConnectionError => "could not connect",
        HttpRequestError.SecureConnectionError => "secure connection failed",
        HttpRequestError.ResponseEnded => "the server closed the connection",
        HttpRequestError.InvalidResponse => "the server's answer is not valid HTTP",
        HttpRequestError.ConfigurationLimitExceeded => "too many redirects or too long headers",
        _ => "the transfer failed",
    };
}
