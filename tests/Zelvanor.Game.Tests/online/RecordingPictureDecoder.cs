using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Tests.Online;

/// <summary>Stands in for the desktop's decoder: a sprite of the asked size for every picture, each call recorded.</summary>
internal sealed class RecordingPictureDecoder : IPictureDecoder
{
    public readonly List<(int Width, int Height, int MaxSide)> calls = [];
    public bool throws;

    /// <summary>Decodes at once, on the calling thread, so a test's frames see the picture the frame it completes.</summary>
    public Task<DecodedPicture?> DecodeAsync(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide)
    {
        calls.Add((width, height, maxSide));
        if (throws)
        {
            throw new InvalidDataException("broken picture");
        }
        int w = Math.Min(width, maxSide);
        int h = Math.Min(height, maxSide);
        return Task.FromResult<DecodedPicture?>(new DecodedPicture($"avatar {width}x{height}", w, h, new byte[w * h * 4]));
    }

    public UISprite? ToSprite(DecodedPicture picture) => new(picture.Key, picture.Width, picture.Height);
}
