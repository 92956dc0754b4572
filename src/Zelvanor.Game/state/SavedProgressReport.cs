using System.Buffers;
using System.Text;
using System.Text.Json;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.State;

/// <summary>
/// The saved progress as JSON, for a bug report or a check after a run: every key of <see cref="SavedKeyTable"/>
/// with what is stored under it, whether a scrambled value verified, and the value the game reads from it
/// (its default when it is missing or does not verify).
/// </summary>
/// <remarks>
/// <code>
/// {"dataDirectory": "…", "preferenceFile": "read", "scrambleKey": "device",
///  "scrambled": {"SaveCoin": {"stored": "250", "verified": true, "value": 250}, …},
///  "plain": {"SaveTotalUseGame": {"stored": 3, "value": 3}, …}}
/// </code>
/// "preferenceFile" is "read", "missing" or "unusable: " and the reason; "scrambleKey" is "device" when the
/// install's identifier was found, else "built-in". Stored texts are the player's own data and are shown as they
/// are, JSON-escaped.
/// </remarks>
public static class SavedProgressReport
{
    /// <summary>
    /// The report of the saves in <paramref name="dataDirectory"/>, read without changing anything there: no file
    /// is made, moved or removed, even when the files are unusable.
    /// </summary>
    public static string ForDataDirectory(string dataDirectory, string builtInKey)
    {
        var store = new MemoryPreferenceStore();
        string fileState = ReadPreferences(Path.Combine(dataDirectory, FilePreferenceStore.FileName), store);
        string? identifier = FileDeviceIdentity.ReadKept(dataDirectory);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("dataDirectory", dataDirectory);
            writer.WriteString("preferenceFile", fileState);
            writer.WriteString("scrambleKey", string.IsNullOrEmpty(identifier) ? "built-in" : "device");
            WriteKeys(writer, store, identifier, builtInKey);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>Writes the "scrambled" and "plain" members for the keys in <paramref name="store"/>.</summary>
    public static void WriteKeys(Utf8JsonWriter writer, IPreferenceStore store, string? deviceIdentifier, string builtInKey)
    {
        var scrambled = new SaveLoadData(store, builtInKey);
        scrambled.UseDeviceKey(deviceIdentifier);

        writer.WriteStartObject("scrambled");
        foreach (SavedKey key in SavedKeyTable.Scrambled)
        {
            string verifiedText = scrambled.LoadData(key.Name, true);
            bool verified = verifiedText.Length > 0;
            writer.WriteStartObject(key.Name);
            if (store.HasKey(key.Name))
            {
                writer.WriteString("stored", store.GetString(key.Name));
            }
            else
            {
                writer.WriteNull("stored");
            }
            writer.WriteBoolean("verified", verified);
            writer.WritePropertyName("value");
            WriteValue(writer, key.Format, verified ? verifiedText : key.DefaultText);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();

        writer.WriteStartObject("plain");
        foreach ((string name, int? defaultValue) in SavedKeyTable.PlainIntegers)
        {
            int? stored = store.HasKey(name) ? store.GetInt(name) : null;
            writer.WriteStartObject(name);
            WriteNumberOrNull(writer, "stored", stored);
            WriteNumberOrNull(writer, "value", stored ?? defaultValue);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, SavedValueFormat format, string? text)
    {
        if (text is null)
        {
            writer.WriteNullValue();
            return;
        }
        string[] parts = text.Split(Modules.CodeSeparator);
        switch (format)
        {
            case SavedValueFormat.IntText:
                writer.WriteNumberValue(Modules.IntParseFast(text));
                break;
            case SavedValueFormat.Thousandths:
                writer.WriteNumberValue(Modules.ParseThousandths(text));
                break;
            case SavedValueFormat.CodeList:
                writer.WriteStartArray();
                foreach (string code in parts)
                {
                    writer.WriteStringValue(code);
                }
                writer.WriteEndArray();
                break;
            case SavedValueFormat.DayMonthYear:
                WriteParts(writer, parts, "day", "month", "year");
                break;
            case SavedValueFormat.WinCounts:
                WriteParts(writer, parts, "bonusFirst", "bonusWin", "totalWin");
                break;
            case SavedValueFormat.CountryCode when text is "" or "Null":
                writer.WriteNullValue();
                break;
            default:
                writer.WriteStringValue(text);
                break;
        }
    }

    private static void WriteParts(Utf8JsonWriter writer, string[] parts, params string[] names)
    {
        writer.WriteStartObject();
        for (int i = 0; i < names.Length; i++)
        {
            writer.WriteNumber(names[i], Modules.IntParseFast(Modules.PartOrEmpty(parts, i)));
        }
        writer.WriteEndObject();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is int number)
        {
            writer.WriteNumber(name, number);
        }
        else
        {
            writer.WriteNull(name);
        }
    }

    private static string ReadPreferences(string path, MemoryPreferenceStore store)
    {
        try
        {
            if (!File.Exists(path))
            {
                return "missing";
            }
            foreach ((string key, object value) in PreferenceFileFormat.Read(File.ReadAllBytes(path)))
            {
                if (value is int number)
                {
                    store.SetInt(key, number);
                }
                else
                {
                    store.SetString(key, (string)value);
                }
            }
            return "read";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return "unusable: " + e.Message;
        }
    }
}
