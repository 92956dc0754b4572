using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Online;

/// <summary>
/// Downloads another player's picture. Its address comes from other players through the score server, so only
/// http and https addresses are fetched, never a host inside the player's own network other than the score
/// server's, the answer must arrive within <see cref="TimeoutSeconds"/>, is read no further than
/// <see cref="MaxBytes"/> and must be a PNG or JPEG whose header gives at most <see cref="MaxSide"/> pixels a side
/// before anything decodes it, away from the frame. Whatever fails keeps the picture that is already shown.
/// </summary>
public static class AvatarDownload
{
    public const float PollSeconds = 0.1f;

    public const float TimeoutSeconds = 10f;

    public const int MaxBytes = 512 * 1024;

    public const int MaxSide = 2048;

    /// <summary>The shown part of a picture: its lower-left corner, at most this many pixels a side.</summary>
    public const int SpriteSide = 128;

    /// <summary>Whether <see cref="Fetch"/> would ask for the picture at all: pictures can be shown and the address is one to fetch.</summary>
    public static bool IsFetchable([NotNullWhen(true)] IPictureDecoder? decoder, string? url) => decoder is not null && WebAddress.TryParse(url, out _);

    /// <summary>Fetches the picture at <paramref name="url"/> and hands its sprite to <paramref name="show"/>; yield it from a task.</summary>
    /// <param name="scoreServer">The score server's address, the one host inside the player's network a picture may come from.</param>
    /// <param name="spriteSide">The most of the picture shown, a side, from its lower-left corner.</param>
    public static IEnumerator Fetch(IHttpService http, IPictureDecoder? decoder, string url, Uri? scoreServer, Action<UISprite> show, int spriteSide = SpriteSide)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(show);
        if (!IsFetchable(decoder, url))
        {
            yield break;
        }
        IHttpRequest request = http.GetFromOutside(url, MaxBytes, scoreServer);
        try
        {
            var poll = new WaitSeconds(PollSeconds);
            for (float waited = 0f; !request.IsDone; waited += PollSeconds)
            {
                if (waited >= TimeoutSeconds)
                {
                    yield break;
                }
                yield return poll;
            }
            Task<DecodedPicture?>? decoding = request.Error is null ? StartDecoding(decoder, request.Bytes, spriteSide) : null;
            if (decoding is null)
            {
                yield break;
            }
            // The decoding runs away from the frame; the frames go on while it does.
            while (!decoding.IsCompleted)
            {
                yield return null;
            }
            UISprite? sprite = decoding.IsCompletedSuccessfully && decoding.Result is { } pixels ? ToSprite(decoder, pixels) : null;
            if (sprite is not null)
            {
                show(sprite);
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    private static Task<DecodedPicture?>? StartDecoding(IPictureDecoder decoder, ReadOnlyMemory<byte> picture, int spriteSide)
    {
        if (picture.Length > MaxBytes
            || !PictureHeader.TryReadSize(picture.Span, out int width, out int height)
            || width > MaxSide
            || height > MaxSide)
        {
            return null;
        }
        try
        {
            return decoder.DecodeAsync(picture, width, height, spriteSide);
        }
        catch (Exception)
        {
            // A picture crafted to break the decoder is just a picture that did not load.
            return null;
        }
    }

    private static UISprite? ToSprite(IPictureDecoder decoder, DecodedPicture pixels)
    {
        try
        {
            return decoder.ToSprite(pixels);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
