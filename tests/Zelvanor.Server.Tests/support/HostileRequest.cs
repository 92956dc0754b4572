/*
 * Describes a request as data, so that a test can list many cases, send each one and compare the
 * returned status with the expected one.
 */
using System.Net;
using System.Text;

namespace Zelvanor.Server.Tests.Support;

/// <summary>One request a misbehaving or hostile client might send, and the status it must get.</summary>
public sealed record HostileRequest(string Label, HttpMethod Method, string Script, byte[]? Body, string? ContentType,
    HttpStatusCode Expected, bool Chunked = false)
{
    public const string Form = "application/x-www-form-urlencoded";

    /// <summary>
    /// Names and values are escaped, so an ampersand or equals sign inside them cannot split a
    /// field.
    /// </summary>
    public static string EncodeText(IEnumerable<(string Name, string Value)> fields) =>
        string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));

    /// <summary>
    /// ASCII loses nothing here, as escaping leaves only ASCII characters.
    /// </summary>
    public static byte[] Encode(IEnumerable<(string Name, string Value)> fields) => Encoding.ASCII.GetBytes(EncodeText(fields));

    public async Task<HttpStatusCode> SendAsync(HttpClient http)
    {
        using var request = new HttpRequestMessage(Method, Script);
        if (Body is not null)
        {
            // Chunked hides the length from the server until it has read the body.
            request.Content = Chunked ? new ChunkedContent(Body) : new ByteArrayContent(Body);
            if (ContentType is not null)
                request.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        }
        using HttpResponseMessage response = await http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>
    /// Gives test output a short name for the case instead of the record's full contents.
    /// </summary>
    public override string ToString() => Label;
}
