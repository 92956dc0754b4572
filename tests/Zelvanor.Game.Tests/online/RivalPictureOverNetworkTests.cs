using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Tests.Platform;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Online;

/// <summary>
/// The rival's picture in a run of the shipped game, fetched over the real HTTP service from a score server on
/// loopback whose ranking gives the address; what it answers there is a stranger's to choose.
/// </summary>
public sealed class RivalPictureOverNetworkTests : IDisposable
{
    // A machine on the player's own network, which a redirect from the score server points at.
    private readonly LoopbackHttpServer inside = new(_ => LoopbackHttpServer.Answer(200, "OK", Pictures.Png(64, 64)));

    public void Dispose() => inside.Dispose();

    public static TheoryData<string, bool> Answers => new()
    {
        // the picture's answer, whether it shows
        { "a small PNG", true },
        { "a PNG past the size cap, its length not declared", false },
        { "a web page sent as a PNG", false },
        { "a PNG too wide to decode", false },
        { "a redirect into the player's network", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_rivals_picture_shows_only_when_its_answer_is_a_picture_within_the_limits(string answer, bool shows)
    {
        byte[] Picture() => answer switch
        {
            "a small PNG" => LoopbackHttpServer.Answer(200, "OK", Pictures.Png(64, 64), true, "Content-Type: image/png"),
            "a PNG past the size cap, its length not declared" => LoopbackHttpServer.Answer(200, "OK", [.. Pictures.Png(64, 64), .. new byte[AvatarDownload.MaxBytes]], false, "Content-Type: image/png"),
            "a web page sent as a PNG" => LoopbackHttpServer.Answer(200, "OK", "<html><body>not a picture</body></html>"u8.ToArray(), true, "Content-Type: image/png"),
            "a PNG too wide to decode" => LoopbackHttpServer.Answer(200, "OK", Pictures.Png(AvatarDownload.MaxSide + 1, 8), true, "Content-Type: image/png"),
            _ => LoopbackHttpServer.Answer(302, "Found", [], true, $"Location: {inside.BaseAddress}ann.png"),
        };
        string? address = null;
        using var server = new LoopbackHttpServer(request => request.Target switch
        {
            "/GetScoreCountryQX.php" => LoopbackHttpServer.Answer(200, "OK", $"Ann;{address}ann.png;900\n"),
            "/PostScoreQX.php" => LoopbackHttpServer.Answer(200, "OK", "Done"),
            "/ann.png" => Picture(),
            _ => LoopbackHttpServer.Answer(200, "OK", "null"),
        });
        address = server.BaseAddress;
        var decoder = new RecordingPictureDecoder();
        using var network = new SettledHttpService();
        var rig = new MainPageRig(pictures: decoder, network: network, serverAddress: server.BaseAddress);
        UIImage avatar = rig.Modules.panelHighScoreNow!.Find(RivalMarker.AvatarImage)!.GetComponent<UIImage>()!;
        UISprite? placeholder = avatar.sprite;

        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        rig.Modules.speedGame = 0f;
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 8);
        rig.Step(60);

        Assert.Equal("ANN", rig.Modules.panelHighScoreNow!.Find(RivalMarker.NameLabel)!.GetComponent<UIText>()!.text);
        Assert.Contains(server.Received, request => request.Target == "/ann.png");
        Assert.Equal(shows ? "avatar 64x64" : placeholder?.Name, avatar.sprite?.Name);
        // Only a picture within the limits reaches the decoder, and nothing reaches the player's own network.
        Assert.Equal(shows ? 1 : 0, decoder.calls.Count);
        Assert.Empty(inside.Received);
    }
}
