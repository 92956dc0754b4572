using System.Security.Cryptography;
using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Desktop.Pictures;

/// <summary>
/// Decodes downloaded pictures (PNG, JPEG) into textures, keeping the lower-left corner the UI shows. The same
/// picture downloaded again (every time a ranking opens) gets the texture it already has, so textures grow with
/// the distinct pictures seen, not with the downloads. Needs the window: call from the thread that opened it.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder, IDisposable
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G'];

    private readonly Dictionary<string, UISprite> decoded = new(StringComparer.Ordinal);

    /// <summary>Textures made so far.</summary>
    public int TextureCount => decoded.Count;

    public UISprite? DecodeSprite(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide)
    {
        string key = Convert.ToHexString(SHA256.HashData(encoded.Span)) + ":" + maxSide;
        if (decoded.TryGetValue(key, out UISprite? known))
        {
            return known;
        }
        Image image = Raylib.LoadImageFromMemory(encoded.Span.StartsWith(PngSignature) ? ".png" : ".jpg", encoded.ToArray());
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
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                return null;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var sprite = new UISprite("avatar", w, h, texture);
            decoded[key] = sprite;
            return sprite;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
