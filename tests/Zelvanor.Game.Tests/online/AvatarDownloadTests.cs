/*
 * Checks how an avatar picture travels from its address to the sprite callback: the address is
 * vetted, the answer's size and header are checked, and only then is the picture decoded. Most
 * tests start the fetch as a task on a game with scripted HTTP answers, run frames, and then look
 * at the recorded calls and the sprites handed over. The header reader is also tested on its own,
 * without a game.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

public sealed class AvatarDownloadTests
{
    private const string Picture = "http://pics.test/p";

    /// <summary>
    /// Every request gets the same answer, so an empty call list means that the address itself was
    /// refused, not that the answer was bad. The list collects what the callback receives, so its
    /// count tells how often a picture was shown.
    /// </summary>
    private static (OnlineGame Online, List<UISprite> Shown) Download(string url, ScriptedHttpAnswer answer, double seconds = 1)
    {
        var online = new OnlineGame(_ => answer);
        var shown = new List<UISprite>();
        online.rivals.StartTask(AvatarDownload.Fetch(online.http, online.decoder, url, null, shown.Add));
        online.Seconds(seconds);
        return (online, shown);
    }

    /// <summary>
    /// "Null" is the text a ranking row carries in place of an address. The last case lacks only
    /// its scheme, which is enough for it to be refused.
    /// </summary>
    [Theory]
    [InlineData("Null")]
    [InlineData("")]
    [InlineData("file:///home/player/.ssh/id_ed25519")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://pics.test/a.png")]
    [InlineData("pics.test/a.png")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var (online, shown) = Download(url, ScriptedHttpAnswer.Bytes(Pictures.Png(64, 64)));

        Assert.Empty(online.http.Calls);
        Assert.Empty(shown);
    }

    /// <summary>
    /// The side limit is inclusive: MaxSide passes and MaxSide + 1 does not. The oversized answer
    /// begins with a valid 64 by 64 PNG and goes on with MaxBytes zero bytes, so its length is the
    /// only reason left to refuse it.
    /// </summary>
    public static TheoryData<string, byte[], bool> Answers => new()
    {
        { "a small PNG", Pictures.Png(64, 64), true },
        { "a JPEG", Pictures.Jpeg(300, 200), true },
        { "a picture at the side limit", Pictures.Png(AvatarDownload.MaxSide, 16), true },
        { "a picture too wide", Pictures.Png(AvatarDownload.MaxSide + 1, 16), false },
        { "a JPEG too tall", Pictures.Jpeg(16, 60000), false },
        { "an answer over the size cap", [.. Pictures.Png(64, 64), .. new byte[AvatarDownload.MaxBytes]], false },
        { "a web page", "<html>not a picture</html>"u8.ToArray(), false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_picture_is_decoded_only_within_the_limits(string what, byte[] body, bool decoded)
    {
        var (online, shown) = Download(Picture, ScriptedHttpAnswer.Bytes(body));

        Assert.True(decoded == (shown.Count == 1), what);
        // A refused body must not even reach the decoder, so the limits have to be applied to the
        // header before any pixels are unpacked.
        Assert.Equal(decoded, online.decoder.calls.Count == 1);
    }

    [Fact]
    public void The_decoder_gets_the_header_size_and_the_shown_corner()
    {
        var (online, shown) = Download(Picture, ScriptedHttpAnswer.Bytes(Pictures.Jpeg(300, 200, frameMarker: 0xC2)));

        // The header says 300 by 200 and the side asked for is 128. Both sides are longer than
        // that, so the sprite is 128 by 128.
        Assert.Equal([(300, 200, 128)], online.decoder.calls);
        Assert.Equal((128, 128), (shown[0].Width, shown[0].Height));
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("no answer within the time-out")]
    [InlineData("decoder throws")]
    public void A_failed_download_keeps_the_default_picture(string failure)
    {
        // The last arm answers with a good PNG, so in that case the throwing decoder is the only
        // thing that can fail.
        var online = new OnlineGame(_ => failure switch
        {
            "error status" => ScriptedHttpAnswer.Status(404),
            "no answer within the time-out" => ScriptedHttpAnswer.Never,
            _ => ScriptedHttpAnswer.Bytes(Pictures.Png(8, 8)),
        });
        online.decoder.throws = failure == "decoder throws";
        var shown = new List<UISprite>();

        online.rivals.StartTask(AvatarDownload.Fetch(online.http, online.decoder, Picture, null, shown.Add));
        // Half a second beyond the time-out lets the request that is never answered be given up,
        // so the counts below can fall to zero.
        online.Seconds(AvatarDownload.TimeoutSeconds + 0.5);

        Assert.Empty(shown);
        Assert.Equal(0, online.http.RunningCount);
        Assert.Equal(0, online.game.Loop.RunningTaskCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Decoding_runs_away_from_the_frame_and_its_picture_shows_once_it_is_done(bool decodes)
    {
        var decoder = new HeldPictureDecoder();
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Bytes(Pictures.Png(512, 256)));
        var shown = new List<UISprite>();
        online.rivals.StartTask(AvatarDownload.Fetch(online.http, decoder, Picture, null, shown.Add));

        online.Seconds(1);
        Assert.Empty(shown);
        // The decoding is still pending here, yet the frames above ran on: the fetch waits as a
        // running task and does not block the loop.
        Assert.Equal(1, online.game.Loop.RunningTaskCount);
        if (decodes)
        {
            decoder.pending.SetResult(new DecodedPicture("k", 128, 128, new byte[128 * 128 * 4]));
        }
        else
        {
            decoder.pending.SetException(new InvalidDataException("broken picture"));
        }
        online.Seconds(0.1);

        Assert.Equal(decodes ? 1 : 0, shown.Count);
        Assert.Equal(0, online.game.Loop.RunningTaskCount);
        Assert.Equal(0, online.http.RunningCount);
    }

    // Holds every decoding until the test ends it.
    private sealed class HeldPictureDecoder : IPictureDecoder
    {
        /// <summary>
        /// One source serves every call and can be completed only once, so a test must end it a
        /// single time.
        /// </summary>
        public readonly TaskCompletionSource<DecodedPicture?> pending = new();

        public Task<DecodedPicture?> DecodeAsync(ReadOnlyMemory<byte> encoded, int width, int height, int maxSide) => pending.Task;

        public UISprite? ToSprite(DecodedPicture picture) => new(picture.Key, picture.Width, picture.Height);
    }

    /// <summary>
    /// A failed read must leave both sizes at zero, even where the header held a usable height, as
    /// in the PNG of zero width.
    /// </summary>
    [Theory]
    [InlineData("png", true, 640, 480)]
    [InlineData("jpeg baseline", true, 300, 200)]
    [InlineData("jpeg progressive", true, 1, 65535)]
    [InlineData("png of zero width", false, 0, 0)]
    [InlineData("png cut short", false, 0, 0)]
    [InlineData("jpeg without frame header", false, 0, 0)]
    [InlineData("gif", false, 0, 0)]
    public void Picture_headers_give_the_size(string picture, bool read, int width, int height)
    {
        // The PNG is cut at 20 bytes, right after the four bytes of its width and before its
        // height.
        byte[] bytes = picture switch
        {
            "png" => Pictures.Png(640, 480),
            "jpeg baseline" => Pictures.Jpeg(300, 200),
            "jpeg progressive" => Pictures.Jpeg(1, 65535, frameMarker: 0xC2),
            "png of zero width" => Pictures.Png(0, 480),
            "png cut short" => Pictures.Png(640, 480)[..20],
            "jpeg without frame header" => [0xFF, 0xD8, 0xFF, 0xC4, 0, 5, 0, 0, 0, 0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0],
            _ => "GIF89a\x0a\0\x0a\0"u8.ToArray(),
        };

        // Tuple elements are evaluated from left to right, so the call has filled w and h before
        // they are read.
        Assert.Equal((read, width, height), (PictureHeader.TryReadSize(bytes, out int w, out int h), w, h));
    }
}
