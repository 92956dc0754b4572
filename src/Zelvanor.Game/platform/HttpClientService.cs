using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Http;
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

    private readonly HttpClient client;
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
    }

    /// <summary>Outcomes that arrived and wait for the next <see cref="Pump"/>.</summary>
    internal int QueuedOutcomeCount => finished.Count;

    public IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(HttpMethod.Post, url, fields.ToArray());
    }

    public IHttpRequest Get(string url) => Start(HttpMethod.Get, url, form: null);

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
        shutdown.Dispose();
    }

    private PolledHttpRequest Start(HttpMethod method, string url, KeyValuePair<string, string>[]? form)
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
            _ = TransferAsync(request, method, address, form, shutdown.Token);
        }
        return request;
    }

    // Never throws: every ending, faults included, becomes an outcome in the queue.
    private async Task TransferAsync(PolledHttpRequest request, HttpMethod method, Uri address, KeyValuePair<string, string>[]? form, CancellationToken shutdownToken)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken, shutdownToken);
        limit.CancelAfter(timeout);
        HttpOutcome outcome;
        try
        {
            outcome = await SendAsync(method, address, form, limit.Token).ConfigureAwait(false);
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

    private async Task<HttpOutcome> SendAsync(HttpMethod method, Uri address, KeyValuePair<string, string>[]? form, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, address);
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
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
            if (response.Content.Headers.ContentLength > maxResponseBytes)
            {
                return TooLarge(status);
            }
            byte[]? body = await ReadCappedAsync(response.Content, token).ConfigureAwait(false);
            return body is null ? TooLarge(status) : HttpOutcome.Success(status, body);
        }
    }

    /// <summary>The whole body, or null as soon as it grows beyond the cap (a declared length is not trusted).</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            byte[] chunk = new byte[ReadChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxResponseBytes)
                {
                    return null;
                }
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
    }

    private HttpOutcome TooLarge(int status) =>
        HttpOutcome.Failure($"the answer is larger than {maxResponseBytes.ToString(CultureInfo.InvariantCulture)} bytes", status);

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
