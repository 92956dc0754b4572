/*
 * Generates two-colour PNGs with raylib and decodes them again, checking which corner the decoder
 * keeps and that a picture of another size than announced yields null.
 */
using Raylib_cs;
using Zelvanor.Desktop.Pictures;

namespace Zelvanor.Desktop.Tests;

/// <summary>The desktop's decoding of downloaded pictures, which needs no window.</summary>
public sealed class PictureDecoderTests
{
    // A picture whose lower-left 128 × 128 is red and the rest blue.
    private static byte[] Png(int width, int height)
    {
        Image image = Raylib.GenImageColor(width, height, new Color(0, 0, 255, 255));
        string file = Path.Combine(Path.GetTempPath(), $"zelvanor-picture-{Guid.NewGuid():N}.png");
        try
        {
            // Rows count from the top, so the square starts at height - 128: in a 256-high picture
            // it covers rows 128 to 255.
            Raylib.ImageDrawRectangle(ref image, 0, height - 128, 128, 128, new Color(255, 0, 0, 255));
            Assert.True(Raylib.ExportImage(image, file));
            return File.ReadAllBytes(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_picture_decodes_on_a_worker_thread_to_its_lower_left_corner()
    {
        using var decoder = new RaylibPictureDecoder();

        var pixels = await decoder.DecodeAsync(Png(512, 256), 512, 256, 128);

        Assert.NotNull(pixels);
        Assert.Equal((128, 128), (pixels.Width, pixels.Height));
        // Each pixel takes four bytes, red first and blue third. A pixel from the blue part would
        // give (0, 255) and fail.
        for (int i = 0; i < pixels.Pixels.Length; i += 4)
        {
            Assert.Equal((255, 0), (pixels.Pixels[i], pixels.Pixels[i + 2]));
        }
    }

    [Fact]
    public void A_picture_other_than_its_header_said_is_refused()
    {
        Assert.Null(RaylibPictureDecoder.Decode(Png(256, 256), 512, 256, 128));
    }
}
