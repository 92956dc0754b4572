namespace Zelvanor.Server.Protocol;

/// <summary>A request the server refuses because of what the client sent; carries the 4xx status and a short
/// plain-text reason for the answer body.</summary>
internal sealed class ClientInputException(int statusCode, string reason) : Exception(reason)
{
    public int StatusCode { get; } = statusCode;
}
