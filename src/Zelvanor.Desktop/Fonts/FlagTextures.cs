using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// The eleven language flags as textures, painted by the program at start-up (nothing to ship) into the flag
/// pictures of the text table (<see cref="AllLanguages.listIconLang"/>) at their size. Needs the window.
/// </summary>
public sealed unsafe class FlagTextures : IDisposable
{
    private readonly UISprite[] sprites = new UISprite[AllLanguages.LanguageCount];

    public FlagTextures(AllLanguages table)
    {
        ArgumentNullException.ThrowIfNull(table);
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            UISprite sprite = table.Flag(language) ?? new UISprite($"flag-{language}", LanguageFlags.PictureWidth, LanguageFlags.PictureHeight);
            byte[] pixels = LanguageFlags.Paint(language, sprite.Width, sprite.Height);
            Texture2D texture;
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            sprite.Payload = texture;
            sprites[language] = sprite;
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
