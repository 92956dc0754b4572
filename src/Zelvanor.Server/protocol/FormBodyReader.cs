/*
 * Turns a urlencoded request body into uniquely named, decoded fields, or throws
 * ClientInputException with the status to answer. ReadAsync checks the headers and collects the
 * raw bytes up to a limit, then Parse splits them into pairs and Decode undoes the escapes of each
 * name and value. Splitting comes before unescaping, so an escaped "&" or "=" stays part of its
 * field. The byte arrays are pooled and go back in finally blocks, so only strings copied out of
 * them may leave.
 */
using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Zelvanor.Server.Protocol;

/// <summary>
/// Reads an <c>application/x-www-form-urlencoded</c> body strictly: the framework's form reader quietly turns
/// bytes that are not UTF-8 into replacement characters, which would store mangled names, so the body is
/// decoded here and such a form is refused instead.
/// </summary>
internal static class FormBodyReader
{
    private const string FormMediaType = "application/x-www-form-urlencoded";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static async Task<FormFields> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        CheckContentType(request.ContentType);
        // A chunked request has no ContentLength; the null comparison is false, and the loop below
        // enforces the limit by counting.
        if (request.ContentLength > maxBytes)
            throw new ClientInputException(413, "request body too large");

        // The extra byte shows an excess: with a limit of 10, an 11th byte read proves the body
        // too long. It also keeps the read slice from being empty, so a read of 0 means the end of
        // the body.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(maxBytes + 1);
        try
        {
            int length = 0;
            try
            {
                int read;
                while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), cancellationToken)) > 0)
                {
                    length += read;
                    if (length > maxBytes)
                        throw new ClientInputException(413, "request body too large");
                }
            }
            catch (BadHttpRequestException e)
            {
                // Kestrel's own body limit or a broken chunked encoding.
                throw new ClientInputException(e.StatusCode, "unreadable request body");
            }
            return Parse(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// A missing or unparsable header gets 415, while a missing charset is accepted.
    /// </summary>
    private static void CheckContentType(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out MediaTypeHeaderValue? mediaType)
            || !mediaType.MediaType.Equals(FormMediaType, StringComparison.OrdinalIgnoreCase))
            throw new ClientInputException(415, "expected " + FormMediaType);
        if (mediaType.Charset.HasValue && !mediaType.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase))
            throw new ClientInputException(415, "expected utf-8");
    }

    internal static FormFields Parse(ReadOnlySpan<byte> body)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Unescaping never lengthens text, so the body's length is enough for any field, and one
        // array serves them all in turn.
        byte[] scratch = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 1));
        try
        {
            foreach (Range pairRange in body.Split((byte)'&'))
            {
                ReadOnlySpan<byte> pair = body[pairRange];
                if (pair.IsEmpty)
                    continue;
                // Only the first "=" separates: "a=b=c" gives a the value "b=c", and a bare "a"
                // gives it "".
                int equals = pair.IndexOf((byte)'=');
                string name = Decode(equals < 0 ? pair : pair[..equals], scratch);
                string value = equals < 0 ? "" : Decode(pair[(equals + 1)..], scratch);
                // Names are compared after decoding and by case, so "a=1&%61=2" is refused.
                if (!values.TryAdd(name, value))
                    throw new ClientInputException(400, "a field is given twice");
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
        return new FormFields(values);
    }

    private static string Decode(ReadOnlySpan<byte> encoded, byte[] scratch)
    {
        int length = 0;
        for (int i = 0; i < encoded.Length; i++)
        {
            byte b = encoded[i];
            if (b == '+')
            {
                b = (byte)' ';
            }
            else if (b == '%')
            {
                // Both digits must be present: "%4" is refused, while "%41" gives 4 * 16 + 1 = 65,
                // the letter A.
                if (i + 2 >= encoded.Length)
                    throw new ClientInputException(400, "broken percent escape");
                int high = HexValue(encoded[i + 1]);
                int low = HexValue(encoded[i + 2]);
                if (high < 0 || low < 0)
                    throw new ClientInputException(400, "broken percent escape");
                b = (byte)(high * 16 + low);
                i += 2;
            }
            scratch[length++] = b;
        }
        try
        {
            // The field is decoded whole because one character may span several escapes, as
            // "%C3%A9" does for é.
            return StrictUtf8.GetString(scratch, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new ClientInputException(400, "form is not UTF-8");
        }
    }

    private static int HexValue(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => -1,
    };
}
