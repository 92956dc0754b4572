using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// The eleven language flags as textures, painted by the program (nothing to ship) into the flag pictures of
/// the text table (<see cref="AllLanguages.listIconLang"/>) at their size. Only the language list shows them, so
/// they are painted on a thread of their own while the game starts and become textures in the first frame after
/// (<see cref="UploadWhenPainted"/>); until then a flag is an empty picture. Textures need the window's thread.
/// </summary>
public sealed unsafe class FlagTextures : IDisposable
{
    private readonly UISprite[] sprites = new UISprite[AllLanguages.LanguageCount];
    private readonly Task<byte[][]> painting;
    private bool uploaded;

    public FlagTextures(AllLanguages table)
    {
        ArgumentNullException.ThrowIfNull(table);
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            sprites[language] = table.Flag(language) ?? new UISprite($"flag-{language}", LanguageFlags.PictureWidth, LanguageFlags.PictureHeight);
        }
        UISprite[] sizes = sprites;
        painting = Task.Run(() => sizes.Select((sprite, language) => LanguageFlags.Paint(language, sprite.Width, sprite.Height)).ToArray());
    }

    public IReadOnlyList<UISprite> Sprites => sprites;

    /// <summary>Turns the painted flags into textures once they are painted; call once a frame on the window's thread.</summary>
    public void UploadWhenPainted()
    {
        if (uploaded || !painting.IsCompleted)
        {
            return;
        }
        uploaded = true;
        byte[][] pictures = painting.GetAwaiter().GetResult();
        for (int language = 0; language < sprites.Length; language++)
        {
            UISprite sprite = sprites[language];
            Texture2D texture;
            fixed (byte* data = pictures[language])
            {
                var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            sprite.Payload = texture;
        }
    }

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
