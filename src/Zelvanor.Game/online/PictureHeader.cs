using System.Buffers.Binary;

namespace Zelvanor.Game.Online;

/// <summary>Reads the pixel size of a PNG or JPEG picture from its header, without decoding it.</summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> PngHeaderChunk => "IHDR"u8;

    /// <summary>True with the size when the bytes start like a PNG or a baseline or progressive JPEG of at least 1 × 1 pixel.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> picture, out int width, out int height)
    {
        bool read = picture.StartsWith(PngSignature) ? TryReadPng(picture, out width, out height) : TryReadJpeg(picture, out width, out height);
        if (read && width > 0 && height > 0)
        {
            return true;
        }
        (width, height) = (0, 0);
        return false;
    }

    // The first chunk of a PNG is its header: length, "IHDR", width and height as big-endian 32-bit numbers.
    private static bool TryReadPng(ReadOnlySpan<byte> picture, out int width, out int height)
    {
        (width, height) = (0, 0);
        if (picture.Length < 24 || !picture.Slice(12, 4).SequenceEqual(PngHeaderChunk))
        {
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(picture.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(picture.Slice(20, 4));
        if (w > int.MaxValue || h > int.MaxValue)
        {
            return false;
        }
        (width, height) = ((int)w, (int)h);
        return true;
    }

    // A JPEG is a run of marker segments; the size stands in the frame header (a start-of-frame marker), which
    // comes before the first scan.
    private static bool TryReadJpeg(ReadOnlySpan<byte> picture, out int width, out int height)
    {
        (width, height) = (0, 0);
        if (picture.Length < 4 || picture[0] != 0xFF || picture[1] != 0xD8)
        {
            return false;
        }
        int at = 2;
        while (at < picture.Length)
        {
            if (picture[at] != 0xFF)
            {
                return false;
            }
            while (at < picture.Length && picture[at] == 0xFF)
            {
                at++;
            }
            if (at >= picture.Length)
            {
                return false;
            }
            byte marker = picture[at++];
            if (marker is 0x01 or 0xD8 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }
            if (marker is 0xD9 or 0xDA || at + 2 > picture.Length)
            {
                return false;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(picture.Slice(at, 2));
            if (length < 2)
            {
                return false;
            }
            if (IsStartOfFrame(marker))
            {
                if (at + 7 > picture.Length)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(picture.Slice(at + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(picture.Slice(at + 5, 2));
                return true;
            }
            at += length;
        }
        return false;
    }

    // C4 (Huffman tables), C8 (reserved) and CC (arithmetic coding) share the range but are no frame headers.
    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
