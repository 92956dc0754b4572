using System.Security.Cryptography;
using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Desktop.Pictures;

/// <summary>
/// Decodes downloaded pictures (PNG, JPEG) on a worker thread, keeping the lower-left corner the UI shows, and
/// makes their textures on the window's thread. The same picture downloaded again (every time a ranking opens)
/// gets the texture it already has, so textures grow with the distinct pictures seen, not with the downloads.
/// </summary>
public sealed unsafe class RaylibPictureDecoder : IPictureDecoder, IDisposable
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G'];

    private readonly Dictionary<string, UISprite> decoded = new(StringComparer.Ordinal);

    /// <summary>Textures made so far.</summary>
    public int TextureCount => decoded.Count;

    public Task<DecodedPicture?> DecodeAsync(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide) =>
        // The bytes are the download's, which a finished request never writes again: they are copied for the
        // decoder on the worker, so a picture arriving in play costs the frame nothing.
        Task.Run(() => Decode(encoded.ToArray(), width, height, maxSide));

    /// <summary>
    /// The lower-left corner, at most <paramref name="maxSide"/> a side, of a picture that must be as large as its
    /// header said; image work only (no window, any thread).
    /// </summary>
    public static DecodedPicture? Decode(byte[] encoded, int width, int height, int maxSide)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        string key = Convert.ToHexString(SHA256.HashData(encoded)) + ":" + maxSide;
        Image image = Raylib.LoadImageFromMemory(encoded.AsSpan().StartsWith(PngSignature) ? ".png" : ".jpg", encoded);
        try
        {
            // What the header promised is what was checked against the limits; anything else is refused.
            if (!Raylib.IsImageValid(image) || image.Width != width || image.Height != height)
            {
                return null;
            }
            int w = Math.Min(width, maxSide);
            int h = Math.Min(height, maxSide);
            // Rows run top-down in the image: the lower-left corner starts h rows above the bottom.
            Raylib.ImageCrop(ref image, new Rectangle(0, height - h, w, h));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte[] pixels = new ReadOnlySpan<byte>(image.Data, w * h * 4).ToArray();
            return new DecodedPicture(key, w, h, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public UISprite? ToSprite(DecodedPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (decoded.TryGetValue(picture.Key, out UISprite? known))
        {
            return known;
        }
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var sprite = new UISprite("avatar", picture.Width, picture.Height, texture);
        decoded[picture.Key] = sprite;
        return sprite;
    }

    public void Dispose()
    {
        foreach (UISprite sprite in decoded.Values)
        {
            if (sprite.Payload is Texture2D texture)
            {
                Raylib.UnloadTexture(texture);
                sprite.Payload = null;
            }
        }
        decoded.Clear();
    }
}
