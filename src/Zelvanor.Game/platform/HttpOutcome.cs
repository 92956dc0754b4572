namespace Zelvanor.Game.Platform;

/// <summary>How a request ended: a status (0 without an answer), the body of a success, or an error text.</summary>
internal readonly record struct HttpOutcome(int StatusCode, byte[] Body, string? Error)
{
    public static HttpOutcome Success(int statusCode, byte[] body) => new(statusCode, body, null);

    public static HttpOutcome Failure(string error, int statusCode = 0) => new(statusCode, [], error);
}
