using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// Turns a downloaded picture into something the UI can show, in two halves: the decoding, which takes long for
/// a big picture and so runs away from the frame, and the sprite made of its pixels on the main thread (the
/// desktop uploads a texture).
/// </summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Decodes a PNG or JPEG picture whose header gave <paramref name="width"/> × <paramref name="height"/> pixels
    /// (already checked against the download's limits) into the pixels of its lower-left region, at most
    /// <paramref name="maxSide"/> pixels wide and high. Completes with null when it does not decode. Touches
    /// nothing of the game or the window.
    /// </summary>
    Task<DecodedPicture?> DecodeAsync(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide);

    /// <summary>The sprite of decoded pixels, its pivot at the lower-left corner; on the main thread. Null when none can be made.</summary>
    UISprite? ToSprite(DecodedPicture picture);
}
