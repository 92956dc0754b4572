/*
 * Checks FontFaceFile.Read, which takes the covered codepoints and the line metrics from the bytes
 * of a font and refuses collections and damaged files. Most input is built in memory: Format4 and
 * Format12 make character maps, and TinyFont wraps them with head and hhea tables behind a table
 * directory. Numbers are big-endian, as the font format demands. The builders leave fields they do
 * not set, such as checksums, at zero, so the reader has to work without them.
 */
using System.Buffers.Binary;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class FontFaceFileTests
{
    [Fact]
    public void Both_character_map_formats_are_read_with_the_line_metrics()
    {
        // Format 4: 'A'–'C' by delta, 'x'–'y' through the glyph array with a hole at 'y'. Format 12: two emoji.
        byte[] font = TinyFont(
            Format4((0x41, 0x43, 10, null), (0x78, 0x79, 0, [7, 0])),
            Format12((0x1F600, 0x1F601, 20)));

        FontFaceFile face = FontFaceFile.Read(font);

        // The codepoints come from both subtables together. 0x79 is absent because its glyph is 0,
        // the missing glyph, and the closing 0xFFFF segment also maps to 0, since 0xFFFF plus its
        // delta of 1 wraps round in 16 bits.
        Assert.Equal([0x41, 0x42, 0x43, 0x78, 0x1F600, 0x1F601], face.Codepoints.Order());
        Assert.Equal((2048, 1901, -483), (face.UnitsPerEm, face.Ascender, face.Descender));
    }

    [Fact]
    public void The_shipped_latin_face_reads_as_its_source_declares()
    {
        FontFaceFile face = FontFaceFile.Read(FontAssets.Read(LanguageFonts.ReferenceFace));

        Assert.Equal((1000, 1069, -293), (face.UnitsPerEm, face.Ascender, face.Descender));
        // Covers the 95 printable ASCII characters from space to tilde; the Chinese character
        // after it proves that Has can also answer no.
        Assert.All(Enumerable.Range(' ', '~' - ' ' + 1), c => Assert.True(face.Has(c)));
        Assert.False(face.Has(0x4E2D));
    }

    [Fact]
    public void A_collection_or_a_cut_file_is_refused()
    {
        // A collection header: the tag "ttcf", a version and a count of one font.
        byte[] collection = [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1];
        Assert.True(FontFaceFile.IsCollection(collection));
        Assert.Contains(".ttc", Assert.Throws<InvalidDataException>(() => FontFaceFile.Read(collection)).Message, StringComparison.Ordinal);

        byte[] font = TinyFont(Format4((0x41, 0x43, 10, null)), null);
        // The cut falls in hhea, the last table. Its ascender and descender lie in the first 8 of
        // 36 bytes and survive, so the refusal has to come from checking the table's stated length
        // against the file.
        Assert.Throws<InvalidDataException>(() => FontFaceFile.Read(font.AsSpan(0, font.Length - 8)));
        Assert.Throws<InvalidDataException>(() => FontFaceFile.Read(new byte[16]));
    }

    /// <summary>A face with only the tables the reader looks at: head, hhea and a cmap of one or two subtables.</summary>
    private static byte[] TinyFont(byte[] format4, byte[]? format12)
    {
        // Units per em sit at byte 18 of head; ascender and descender are signed values at bytes 4
        // and 6 of hhea.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 2048);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 1901);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -483);

        int subtables = format12 is null ? 1 : 2;
        var cmapBytes = new byte[4 + 8 * subtables];
        BinaryPrimitives.WriteUInt16BigEndian(cmapBytes.AsSpan(2), (ushort)subtables);
        // Offsets count from the start of the cmap table, not of the file. With two subtables the
        // header takes 4 + 16 = 20 bytes, so format 4 starts at 20 and format 12 right behind it.
        WriteRecord(cmapBytes, 0, 3, 1, cmapBytes.Length);
        if (format12 is not null)
        {
            WriteRecord(cmapBytes, 1, 3, 10, cmapBytes.Length + format4.Length);
        }
        byte[] cmapTable = [.. cmapBytes, .. format4, .. format12 ?? []];

        (string Tag, byte[] Data)[] tables = [("cmap", cmapTable), ("head", head), ("hhea", hhea)];
        // The directory has 12 bytes plus 16 per table, so with three tables the first one starts
        // at byte 60.
        int offset = 12 + 16 * tables.Length;
        byte[] header = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        var body = new List<byte>();
        for (int t = 0; t < tables.Length; t++)
        {
            Span<byte> record = header.AsSpan(12 + 16 * t, 16);
            for (int k = 0; k < 4; k++)
            {
                record[k] = (byte)tables[t].Tag[k];
            }
            // Here offsets count from the start of the file. Tables follow each other without
            // padding, so one may start at an offset that is not a multiple of four, as hhea does
            // at 218 in the first test.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(offset + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[t].Data.Length);
            body.AddRange(tables[t].Data);
        }
        return [.. header, .. body];
    }

    private static void WriteRecord(byte[] cmap, int index, ushort platform, ushort encoding, int offset)
    {
        Span<byte> record = cmap.AsSpan(4 + 8 * index, 8);
        BinaryPrimitives.WriteUInt16BigEndian(record, platform);
        BinaryPrimitives.WriteUInt16BigEndian(record[2..], encoding);
        BinaryPrimitives.WriteUInt32BigEndian(record[4..], (uint)offset);
    }

    /// <summary>Segments (first, last, delta, glyphs or null for a delta mapping), closed by the 0xFFFF segment.</summary>
    private static byte[] Format4(params (int First, int Last, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 requires this last segment. Callers must pass theirs in ascending order, as
        // nothing here sorts them.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        int count = all.Length;
        // 14 bytes of header, 2 of padding after the end codes, and four 2-byte arrays with one
        // entry per segment.
        int arrayStart = 16 + 8 * count;
        var glyphArray = new List<int>();
        var table = new byte[arrayStart + 2 * all.Sum(s => s.Glyphs?.Length ?? 0)];
        BinaryPrimitives.WriteUInt16BigEndian(table, 4);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)table.Length);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(6), (ushort)(2 * count));
        for (int s = 0; s < count; s++)
        {
            (int first, int last, int delta, int[]? glyphs) = all[s];
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(14 + 2 * s), (ushort)last);
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(16 + 2 * count + 2 * s), (ushort)first);
            BinaryPrimitives.WriteInt16BigEndian(table.AsSpan(16 + 4 * count + 2 * s), (short)delta);
            int rangeOffsetAt = 16 + 6 * count + 2 * s;
            if (glyphs is not null)
            {
                // The offset counts from its own position. For 'x' to 'y' in the first test the
                // entry is at 36 and the glyph array at 40, so it is 4: 'x' reads glyph 7 at byte
                // 40 and 'y' reads 0 at 42. Segments without glyphs keep 0, which selects mapping
                // by delta, so 0x41 becomes 75.
                BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(rangeOffsetAt), (ushort)(arrayStart + 2 * glyphArray.Count - rangeOffsetAt));
                glyphArray.AddRange(glyphs);
            }
        }
        for (int g = 0; g < glyphArray.Count; g++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(arrayStart + 2 * g), (ushort)glyphArray[g]);
        }
        return table;
    }

    /// <summary>
    /// Groups use 32-bit codes, which is how characters above 0xFFFF get in. Glyphs count up within
    /// a group: 0x1F600 to 0x1F601 from 20 gives 20 and 21.
    /// </summary>
    private static byte[] Format12(params (int First, int Last, int FirstGlyph)[] groups)
    {
        var table = new byte[16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(4), (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(16 + 12 * g), (uint)groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(20 + 12 * g), (uint)groups[g].Last);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(24 + 12 * g), (uint)groups[g].FirstGlyph);
        }
        return table;
    }
}
