using System.Text;

namespace Zelvanor.Game.Platform;

/// <summary>The request object both HTTP services hand out; only its service completes it, on the main thread.</summary>
internal sealed class PolledHttpRequest(string url) : IHttpRequest
{
    public const string AbortedError = "aborted";

    // Never disposed: it has no timer, and the transfer may still register on it after the game let go.
    private readonly CancellationTokenSource abort = new();
    private byte[] body = [];
    private string? text;

    public string Url { get; } = url;

    public bool IsDone { get; private set; }

    public string? Error { get; private set; }

    public int StatusCode { get; private set; }

    public ReadOnlyMemory<byte> Bytes => body;

    public string Text => text ??= Decode(body);

    /// <summary>Cancelled when the game aborts the request.</summary>
    public CancellationToken AbortToken => abort.Token;

    /// <summary>Takes the outcome unless the request is done already (an answer after an abort is dropped).</summary>
    public void Complete(HttpOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }
        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        body = outcome.Error is null ? outcome.Body : [];
        text = null;
        IsDone = true;
    }

    public void Abort()
    {
        if (IsDone)
        {
            return;
        }
        Complete(HttpOutcome.Failure(AbortedError));
        abort.Cancel();
    }

    public void Dispose() => Abort();

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (span.StartsWith(byteOrderMark))
        {
            // A server script saved with a byte-order mark would otherwise never answer exactly "Done".
            span = span[byteOrderMark.Length..];
        }
        return Encoding.UTF8.GetString(span);
    }
}
