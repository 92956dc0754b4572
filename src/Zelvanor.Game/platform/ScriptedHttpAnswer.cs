using System.Text;

namespace Zelvanor.Game.Platform;

/// <summary>What <see cref="ScriptedHttpService"/> answers to one request, and when.</summary>
public sealed record ScriptedHttpAnswer
{
    private ScriptedHttpAnswer(int statusCode, byte[] body, string? error, bool neverAnswers)
    {
        StatusCode = statusCode;
        Body = body;
        Error = error;
        NeverAnswers = neverAnswers;
    }

    public int StatusCode { get; }

    public ReadOnlyMemory<byte> Body { get; }

    public string? Error { get; }

    /// <summary>The request stays running for ever (until the game aborts it).</summary>
    public bool NeverAnswers { get; }

    /// <summary>
    /// Frames the answer is held back: 0 completes the request at the pump of the frame after it was started,
    /// N at the pump N frames later than that.
    /// </summary>
    public int DelayFrames { get; private init; }

    /// <summary>Status 200 with this text as UTF-8.</summary>
    public static ScriptedHttpAnswer Text(string body) => new(200, Encoding.UTF8.GetBytes(body), null, false);

    /// <summary>Status 200 with these bytes.</summary>
    public static ScriptedHttpAnswer Bytes(byte[] body) => new(200, body.ToArray(), null, false);

    /// <summary>An answer with an error status ("HTTP 500 …"), no body reaching the game.</summary>
    public static ScriptedHttpAnswer Status(int statusCode) =>
        statusCode is >= 200 and <= 299
            ? throw new ArgumentOutOfRangeException(nameof(statusCode), statusCode, "Use Text or Bytes for a successful answer.")
            : new(statusCode, [], $"HTTP {statusCode}", false);

    /// <summary>A transfer that fails without an answer, such as a refused connection.</summary>
    public static ScriptedHttpAnswer Failure(string error = "could not connect") => new(0, [], error, false);

    public static ScriptedHttpAnswer Never { get; } = new(0, [], null, true);

    /// <summary>The same answer held back by <paramref name="frames"/> more frames.</summary>
    public ScriptedHttpAnswer After(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return this with { DelayFrames = frames };
    }

    internal HttpOutcome ToOutcome() =>
        Error is null ? HttpOutcome.Success(StatusCode, Body.ToArray()) : HttpOutcome.Failure(Error, StatusCode);
}
