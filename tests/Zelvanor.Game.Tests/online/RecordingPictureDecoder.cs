using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Tests.Online;

/// <summary>Stands in for the desktop's decoder: a sprite of the asked size for every picture, each call recorded.</summary>
internal sealed class RecordingPictureDecoder : IPictureDecoder
{
    public readonly List<(int Width, int Height, int MaxSide)> calls = [];
    public bool throws;

    public UISprite? DecodeSprite(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide)
    {
        calls.Add((width, height, maxSide));
        if (throws)
        {
            throw new InvalidDataException("broken picture");
        }
        return new UISprite($"avatar {width}x{height}", Math.Min(width, maxSide), Math.Min(height, maxSide));
    }
}
