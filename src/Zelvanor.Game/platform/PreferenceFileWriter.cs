using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Writes the entries as a <see cref="PreferenceFileFormat"/> file into a buffer it keeps, with the one JSON
/// writer it keeps: once the buffer has grown to the file's size, a write makes no garbage.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The JSON writer holds no resource of its own: disposing it only flushes into the buffer, which every write does.")]
internal sealed class PreferenceFileWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter writer;

    public PreferenceFileWriter() => writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });

    /// <summary>The file's bytes, valid until the next write.</summary>
    public ReadOnlySpan<byte> Write(PreferenceEntries entries)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber(PreferenceFileFormat.FormatProperty, PreferenceFileFormat.Version);
        writer.WriteStartObject(PreferenceFileFormat.EntriesProperty);
        foreach (string key in entries.SortedKeys)
        {
            PreferenceValue value = entries[key];
            writer.WriteStartObject(key);
            if (value.IsText)
            {
                writer.WriteString(PreferenceFileFormat.TextProperty, value.Characters);
            }
            else
            {
                writer.WriteNumber(PreferenceFileFormat.IntProperty, value.Number);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }
}
