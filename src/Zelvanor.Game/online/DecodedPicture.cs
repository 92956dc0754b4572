namespace Zelvanor.Game.Online;

/// <summary>
/// A downloaded picture's shown corner as RGBA pixels, rows from the top, ready to become a sprite; its key
/// names the download it came from, so the same picture downloaded again can get the sprite it already has.
/// </summary>
public sealed record DecodedPicture(string Key, int Width, int Height, byte[] Pixels);
