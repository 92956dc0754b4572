namespace Zelvanor.Game.Platform;

/// <summary>
/// One HTTP request, polled by the game. Its state changes only while the service is pumped at the start of a
/// frame (or at once, on <see cref="Abort"/> and for an address refused when started), so all reads within one
/// frame agree. Read it from the main thread only.
/// </summary>
public interface IHttpRequest : IDisposable
{
    /// <summary>The address the request was started with, as given.</summary>
    string Url { get; }

    /// <summary>True once the request has an answer or has failed; it never turns back.</summary>
    bool IsDone { get; }

    /// <summary>
    /// Null while running and after a successful answer (status 2xx); otherwise a short English text for logs,
    /// such as "HTTP 404 Not Found", "timed out after 30 s" or "could not connect".
    /// </summary>
    string? Error { get; }

    /// <summary>The HTTP status of the answer, or 0 when none arrived (still running, no connection, refused address).</summary>
    int StatusCode { get; }

    /// <summary>
    /// The body of a successful answer. Empty while running and whenever <see cref="Error"/> is set, even when the
    /// server sent a body with its error status, so a failed request never reads like an answer.
    /// </summary>
    ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>
    /// <see cref="Bytes"/> decoded as UTF-8 (a leading byte-order mark dropped, invalid bytes replaced);
    /// "" while running and on error.
    /// </summary>
    string Text { get; }

    /// <summary>
    /// Gives up on the request: unless already done, it is done at once with the error "aborted" and its transfer
    /// is cancelled; a late answer is ignored. <see cref="IDisposable.Dispose"/> does the same.
    /// </summary>
    void Abort();
}
