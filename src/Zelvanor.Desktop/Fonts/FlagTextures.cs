using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// The eleven language flags as textures, painted by the program at start-up (nothing to ship), with the
/// sprites the game hands to <see cref="AllLanguages.listIconLang"/>. Needs the window.
/// </summary>
public sealed unsafe class FlagTextures : IDisposable
{
    public const int Width = 60;
    public const int Height = 40;

    private readonly UISprite[] sprites = new UISprite[AllLanguages.LanguageCount];

    public FlagTextures()
    {
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            byte[] pixels = LanguageFlags.Paint(language, Width, Height);
            Texture2D texture;
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            sprites[language] = new UISprite($"flag-{language}", Width, Height, texture);
        }
    }

    public IReadOnlyList<UISprite> Sprites => sprites;

    public void Dispose()
    {
        foreach (UISprite sprite in sprites)
        {
            if (sprite.Payload is Texture2D texture)
            {
                Raylib.UnloadTexture(texture);
                sprite.Payload = null;
            }
        }
    }
}
