using System.Text;
using System.Text.Json;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The preference file: UTF-8 JSON of the form
/// <c>{"format": 1, "entries": {"key": {"text": "…"}, "other": {"int": 42}}}</c>.
/// Reading is strict: anything this writer would not have produced is refused as a whole, so a damaged
/// file is never half-trusted. <see cref="PreferenceFileWriter"/> writes it.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    public const string FormatProperty = "format";
    public const string EntriesProperty = "entries";
    public const string TextProperty = "text";
    public const string IntProperty = "int";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads a file's bytes. Throws <see cref="InvalidDataException"/> whose message describes the fault
    /// without quoting any of the file's contents (they are the player's data).
    /// </summary>
    public static Dictionary<string, object> Read(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(byteOrderMark))
        {
            // A text editor may add one when the player opens the file; it changes nothing.
            bytes = bytes[byteOrderMark.Length..];
        }

        string json;
        try
        {
            json = strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            // JsonException's own message may quote the offending character, so only its position is kept.
            throw new InvalidDataException($"the file is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }
        JsonElement? entries = null;
        bool formatSeen = false;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case FormatProperty when !formatSeen:
                    if (!property.Value.TryGetInt32Strict(out int version) || version != Version)
                    {
                        throw new InvalidDataException($"the file is not of format {Version}");
                    }
                    formatSeen = true;
                    break;
                case EntriesProperty when entries is null && property.Value.ValueKind == JsonValueKind.Object:
                    entries = property.Value;
                    break;
                default:
                    throw new InvalidDataException("the file has an unexpected or repeated top-level member");
            }
        }
        if (!formatSeen || entries is null)
        {
            throw new InvalidDataException("the file lacks its format number or its entries");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (JsonProperty entry in entries.Value.EnumerateObject())
        {
            if (!values.TryAdd(entry.Name, ReadValue(entry.Value)))
            {
                throw new InvalidDataException("the file holds a key twice");
            }
        }
        return values;
    }

    private static object ReadValue(JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.Object)
        {
            using JsonElement.ObjectEnumerator members = entry.EnumerateObject();
            if (members.MoveNext())
            {
                JsonProperty only = members.Current;
                object? value = only.Name switch
                {
                    TextProperty when only.Value.ValueKind == JsonValueKind.String => only.Value.GetString(),
                    IntProperty when only.Value.TryGetInt32Strict(out int number) => number,
                    _ => null,
                };
                if (value is not null && !members.MoveNext())
                {
                    return value;
                }
            }
        }
        throw new InvalidDataException("an entry is not a single text or 32-bit integer");
    }

    private static bool TryGetInt32Strict(this JsonElement element, out int number)
    {
        number = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out number);
    }
}
