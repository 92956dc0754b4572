using System.Buffers.Binary;

namespace Zelvanor.Game.Language;

/// <summary>
/// What the game needs to know of one TrueType or OpenType face without rasterising it: which characters it
/// has a glyph for (its character map, formats 4 and 12) and its line metrics (units per em, ascender and
/// descender as the horizontal header gives them, which is what the rasteriser scales by).
/// </summary>
public sealed class FontFaceFile
{
    private readonly HashSet<int> codepoints;

    private FontFaceFile(HashSet<int> codepoints, int unitsPerEm, int ascender, int descender)
    {
        this.codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public IReadOnlySet<int> Codepoints => codepoints;

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>True when the data is a collection of faces (.ttc), which raylib's loader cannot read.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("ttcf"u8);

    /// <exception cref="InvalidDataException">The data is no single face, or a table it needs is missing or cut short.</exception>
    public static FontFaceFile Read(ReadOnlySpan<byte> data)
    {
        if (IsCollection(data))
        {
            throw new InvalidDataException("a font collection (.ttc): extract one face into a .ttf or .otf first");
        }
        try
        {
            uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
            if (version is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */))
            {
                throw new InvalidDataException("not a TrueType or OpenType font");
            }
            ReadOnlySpan<byte> head = Table(data, "head");
            ReadOnlySpan<byte> hhea = Table(data, "hhea");
            var codepoints = new HashSet<int>();
            ReadCharacterMap(Table(data, "cmap"), codepoints);
            return new FontFaceFile(codepoints,
                BinaryPrimitives.ReadUInt16BigEndian(head[18..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[6..]));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("the font file is cut short", e);
        }
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int t = 0; t < count; t++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + 16 * t, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
                int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
                return data.Slice(offset, length);
            }
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>Adds the characters of every Unicode subtable: platform 0, and Windows with encodings 1 (BMP) and 10 (full).</summary>
    private static void ReadCharacterMap(ReadOnlySpan<byte> cmap, HashSet<int> codepoints)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int s = 0; s < count; s++)
        {
            ReadOnlySpan<byte> record = cmap.Slice(4 + 8 * s, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }
            ReadOnlySpan<byte> subtable = cmap[checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]))..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(subtable))
            {
                case 4:
                    ReadSegments(subtable, codepoints);
                    break;
                case 12:
                    ReadGroups(subtable, codepoints);
                    break;
            }
        }
    }

    /// <summary>Format 4: segments of the basic plane, each mapped by a delta or through a glyph array.</summary>
    private static void ReadSegments(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        int ends = 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsetAt + rangeOffset + 2 * (c - start))..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    codepoints.Add(c);
                }
            }
        }
    }

    /// <summary>Format 12: groups of consecutive characters mapped to consecutive glyphs, over all planes.</summary>
    private static void ReadGroups(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            ReadOnlySpan<byte> group = table.Slice(16 + 12 * g, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), 0x10FFFF);
            uint firstGlyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (uint c = start; c <= end; c++)
            {
                if (firstGlyph + (c - start) != 0)
                {
                    codepoints.Add((int)c);
                }
            }
        }
    }
}
