using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>Turns a downloaded picture into something the UI can show; the desktop decodes it into a texture.</summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Decodes a PNG or JPEG picture whose header gave <paramref name="width"/> × <paramref name="height"/> pixels
    /// (already checked against the download's size limit) into a sprite of its lower-left region, at most
    /// <paramref name="maxSide"/> pixels wide and high, with its pivot at that corner. Null when it does not decode.
    /// </summary>
    UISprite? DecodeSprite(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide);
}
