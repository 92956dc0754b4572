/*
 * Exercises sharing and the promotion pop-ups by tapping through the real menu scene of a
 * MainPageRig. A recording browser keeps each opened address, so the tests can check links without
 * opening anything, and the preference store is handed to a second rig, or read directly, to see
 * what was saved. The first class scripts the server; the second loads the card pictures from a
 * running score server over loopback.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Online;

/// <summary>The share box and the promotion pop-ups, through the menu of the game as it starts.</summary>
public sealed class SharingTests
{
    /// <summary>
    /// Holds characters that have a meaning in a query, such as &amp;, #, ?, =, + and %, next to
    /// quotes, line breaks and a character outside the basic plane. An unescaped "%41" would come
    /// back as "A", so the text survives only if each value is escaped exactly once.
    /// </summary>
    private const string Hostile = "Q&A #1 ?x=y+z %41 \"<b>'; rm -rf ~ \r\n\t=&;/\\ 🚀";

    private static RecordingBrowser Browser(MainPageRig rig) => (RecordingBrowser)rig.Modules.platform.Browser;

    private static SceneObject Find(MainPageRig rig, string name) => rig.Game.Loop.ActiveScene!.Find(name)!;

    /// <summary>
    /// Holds the key for a single frame, so one press closes or opens one thing, then gives the
    /// boxes 40 frames to settle.
    /// </summary>
    private static void Back(MainPageRig rig)
    {
        rig.Game.Events.Input.EscapePressed = true;
        rig.Step();
        rig.Game.Events.Input.EscapePressed = false;
        rig.Step(40);
    }

    /// <summary>
    /// Splits the raw query before decoding, so a separator left unescaped in a value shows up as
    /// an extra key. The keys are returned as a list to keep their order and any duplicates, which
    /// the dictionary would hide. A pair without "=" throws.
    /// </summary>
    private static Dictionary<string, string> Query(string address, out List<string> keys)
    {
        string query = new Uri(address).Query.TrimStart('?');
        keys = [];
        var values = new Dictionary<string, string>();
        foreach (string pair in query.Split('&'))
        {
            int equals = pair.IndexOf('=');
            string key = pair[..equals];
            keys.Add(key);
            // UnescapeDataString leaves "+" alone, so a space written as "+" would not decode back
            // to a space and the comparison would fail.
            values[key] = Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return values;
    }

    [Fact]
    public void Share_dialog_fields_decode_back_exactly_in_every_language_whatever_the_texts_hold()
    {
        // The dialog address already has a query and a fragment: the fields must be joined after
        // "display=page" and before "#top". The application id tries to add a second app_id of its
        // own.
        var rig = new MainPageRig(settings: new GameSettings
        {
            ShareDialogAddress = "https://social.test/dialog/feed?display=page#top",
            ShareHomeAddress = "https://social.test/home?a=1&b=2",
            ShareAppId = "12&app_id=evil",
            PromotedGameTitle = Hostile,
            PromotionServerAddress = "https://promo.test/",
        });
        Modules record = rig.Modules;
        record.totalScore = 1234f;
        record.linkStoreGame = "?index=0&x=" + Hostile;
        // The share texts depend on the language, so the link is built and decoded once for each
        // of them.
        for (int language = 0; language < record.allLanguages.menuInforStart.Count; language++)
        {
            record.indexLanguage = language;
            Assert.True(record.ClickShareFBOld());
            string opened = Browser(rig).Opened[^1];
            Dictionary<string, string> fields = Query(opened, out List<string> keys);
            // The expected list is the existing key followed by the dialog's own keys in order; a
            // value that broke out of its field would add an entry.
            Assert.Equal(["display", .. ShareDialogLink.Keys], keys);
            ShareText share = record.ClickShareFB();
            Assert.Equal("12&app_id=evil", fields["app_id"]);
            Assert.Equal("https://promo.test/Others/ChangeLink.php" + record.linkStoreGame, fields["link"]);
            Assert.Equal("https://promo.test/Others/Icons/IconQuorvath.png", fields["picture"]);
            Assert.Equal(share.Text, fields["name"]);
            Assert.Equal(Hostile, fields["caption"]);
            Assert.Equal(share.Description, fields["description"]);
            Assert.Equal("https://social.test/home?a=1&b=2", fields["redirect_uri"]);
            Assert.StartsWith("https://social.test/dialog/feed?", opened);
            Assert.EndsWith("#top", opened);
            Assert.DoesNotContain(' ', opened);
        }
        record.indexLanguage = 0;
        Assert.Equal("I scored 1234 points, in Zelvanor, what about you?", record.ClickShareFB().Text);
    }

    /// <summary>
    /// A script address, a local file and an address with no scheme: each is refused before it
    /// reaches the browser.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("social.test/dialog")]
    public void A_share_dialog_that_is_not_http_or_https_opens_nothing(string dialog)
    {
        var rig = new MainPageRig(settings: new GameSettings { ShareDialogAddress = dialog });
        Assert.False(rig.Modules.ClickShareFBOld());
        Assert.Empty(Browser(rig).Opened);
    }

    [Fact]
    public void The_share_box_opens_the_dialog_and_gives_its_runner_once_then_the_menu_button_shares_at_once()
    {
        var rig = new MainPageRig(server: _ => null);
        SceneObject box = rig.Page.shareFBBox!;
        rig.Tap(Find(rig, "ButtonShareFacebook"));
        rig.Step(40);
        Assert.True(box.ActiveSelf);
        Assert.Equal("SHARE", box.GetComponent<MessageShareFB>()!.textTitle!.text);
        rig.Tap(Find(rig, ShareBoxesBuilder.ShareButtonName));
        rig.Step(40);
        Assert.False(box.ActiveSelf);
        Assert.Single(Browser(rig).Opened);
        Assert.StartsWith(OnlineGame.Server + "Others/Share.php?app_id=", Browser(rig).Opened[0]);
        // Runner "002" is the gift for sharing.
        Assert.Contains("002", rig.Modules.listHeroUnlock);
        // The saved list has the runner: a new game on the same store starts with it.
        var again = new MainPageRig(store: rig.Store, server: _ => null);
        Assert.Contains("002", again.Modules.listHeroUnlock);
        again.Tap(Find(again, "ButtonShareFacebook"));
        again.Step(40);
        // With the runner already owned there is nothing left to give, so the same button skips
        // the box and opens the dialog directly.
        Assert.False(again.Page.shareFBBox!.ActiveSelf);
        Assert.Single(Browser(again).Opened);
    }

    [Fact]
    public void A_share_the_browser_could_not_open_gives_no_runner()
    {
        // This address is not http or https, so opening it fails and the gift must be withheld.
        var rig = new MainPageRig(settings: new GameSettings { ShareDialogAddress = "about:blank" });
        rig.Tap(Find(rig, "ButtonShareFacebook"));
        rig.Step(40);
        rig.Tap(Find(rig, ShareBoxesBuilder.ShareButtonName));
        rig.Step(40);
        Assert.DoesNotContain("002", rig.Modules.listHeroUnlock);
    }

    [Fact]
    public void Back_key_on_the_bare_menu_opens_the_quit_pop_up_and_closes_it_again_and_its_button_quits()
    {
        // The back key toggles the quit pop-up on the bare menu, but with the settings box open it
        // closes that box alone; the next press reaches the pop-up again.
        var rig = new MainPageRig();
        SceneObject quit = rig.Page.popQuitMoreGame!;
        Back(rig);
        Assert.True(quit.ActiveSelf);
        Back(rig);
        Assert.False(quit.ActiveSelf);
        // A back key that closes a box closes only that box.
        rig.Page.ButtonSettingClick();
        rig.Step(40);
        Back(rig);
        Assert.False(rig.Page.mesSetting!.ActiveSelf);
        Assert.False(quit.ActiveSelf);
        Back(rig);
        Assert.True(quit.ActiveSelf);
        rig.Tap(Find(rig, ShareBoxesBuilder.QuitButtonName));
        Assert.True(rig.Game.Loop.HasQuit);
    }

    [Fact]
    public void Cards_turn_every_five_seconds_and_a_card_opens_the_store_page_which_ends_the_automatic_pop_up()
    {
        var rig = new MainPageRig(store: new MemoryPreferenceStore(), server: _ => null);
        rig.Tap(Find(rig, "ButtonMoreGame"));
        PopMoreGame pop = rig.Page.popMoreGame!.GetComponent<PopMoreGame>()!;
        Assert.True(pop.SceneObject.ActiveSelf);
        Assert.Equal(0, pop.number);
        // Five seconds at 60 frames each, plus 30 frames for the card to finish sliding.
        rig.Step(60 * 5 + 30);
        Assert.Equal(1, pop.number);
        // The strip of cards moves left by one card width for each turn.
        Assert.Equal(-ShareBoxesBuilder.CardWidth, pop.content!.AnchoredPosition.X, 1f);
        Assert.Equal(255, pop.listNode[1].color.A);
        Assert.True(pop.listNode[0].color.A < 255);
        // The turns at 10 and 15 seconds go from card 1 to card 2 and back to card 0, which shows
        // that the cards wrap around.
        rig.Step(60 * 10);
        Assert.Equal(0, pop.number);

        // The quit pop-up's cards open the page without ending the automatic pop-up.
        rig.Page.popQuitMoreGame!.GetComponent<PopMoreGame>()!.ClickMoreGame(2);
        Assert.Equal(0, rig.Store.GetInt(PreferenceKeys.ClickMoreGame, 0));
        pop.Close();
        rig.Step(40);
        // This reset shows the automatic pop-up as long as the stored ClickMoreGame value is 0.
        rig.Page.ResetGame(true);
        rig.Step(40);
        Assert.True(rig.Page.popAutoMoreGame!.ActiveSelf);
        // A card tapped in the automatic pop-up opens its page and stores 1, which keeps the
        // pop-up closed at the next reset.
        rig.Tap(Find(rig, ShareBoxesBuilder.CardName + "0"));
        Assert.Equal(OnlineGame.Server + "Others/ChangeLink.php?index=0", Browser(rig).Opened[^1]);
        Assert.Equal(1, rig.Store.GetInt(PreferenceKeys.ClickMoreGame, 0));
        rig.Page.popAutoMoreGame!.GetComponent<PopMoreGame>()!.Close();
        rig.Step(40);
        rig.Page.ResetGame(true);
        rig.Step(40);
        Assert.False(rig.Page.popAutoMoreGame!.ActiveSelf);
    }

    /// <summary>
    /// In the last case only the width is over the limit, by one pixel; one side too long is enough
    /// for a refusal.
    /// </summary>
    public static TheoryData<string, ScriptedHttpAnswer, bool> PromotionAnswers => new()
    {
        { "a picture", ScriptedHttpAnswer.Bytes(Pictures.Png(320, 200)), true },
        { "server down", ScriptedHttpAnswer.Failure(), false },
        { "server slow, never answering", ScriptedHttpAnswer.Never, false },
        { "an error page", ScriptedHttpAnswer.Status(500), false },
        { "garbage", ScriptedHttpAnswer.Text("<html>not a picture</html>"), false },
        { "a picture too large", ScriptedHttpAnswer.Bytes(Pictures.Png(AvatarDownload.MaxSide + 1, 10)), false },
    };

    [Theory]
    [MemberData(nameof(PromotionAnswers))]
    public void Card_pictures_come_from_the_promotion_server_and_a_failure_keeps_the_built_in_one(string what, ScriptedHttpAnswer answer, bool replaced)
    {
        _ = what;
        // Only the icon addresses get the tested answer; the handler returns null for other calls.
        var rig = new MainPageRig(server: call => call.Url.Contains("/Others/Icons/", StringComparison.Ordinal) ? answer : null, pictures: new RecordingPictureDecoder());
        rig.Page.ShowPopMoreGame();
        PopMoreGame pop = rig.Page.popMoreGame!.GetComponent<PopMoreGame>()!;
        // Read before any frame runs, while the card still shows its built-in picture.
        string builtIn = pop.cards[0].sprite!.Name;
        rig.Step(60 * 12);
        Assert.Equal(replaced, pop.cards[0].sprite!.Name != builtIn);
        // Without this check, the cases that keep the built-in picture would also pass if no
        // picture had ever been requested.
        Assert.Contains(rig.Http.Calls, call => call.Url == OnlineGame.Server + "Others/Icons/CardQuorvath1.png");
    }
}

/// <summary>The promotion cards of the shipped game over the real HTTP service, from the score server's sample promotion on loopback.</summary>
public sealed class PromotionOverNetworkTests
{
    [Fact]
    public async Task The_cards_show_the_score_servers_whole_pictures()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-promotion-").FullName;
        // Port 0 lets the system pick a free port, so the address has to be read from the running
        // server. The usings are disposed in reverse order, which closes the client before the
        // server.
        await using Zelvanor.Server.RunningScoreServer server = await Zelvanor.Server.ScoreServerHost.StartAsync(
            new Zelvanor.Server.ScoreServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = Path.Combine(dir, "scores.db") });
        var decoder = new RecordingPictureDecoder();
        using var network = new SettledHttpService();
        var rig = new MainPageRig(pictures: decoder, network: network, serverAddress: server.BaseAddress.ToString());
        rig.Page.ShowPopMoreGame();
        PopMoreGame pop = rig.Page.popMoreGame!.GetComponent<PopMoreGame>()!;

        // Waits until as many pictures are decoded as there are cards; the further frame lets the
        // last one reach its card.
        rig.StepUntil(() => decoder.calls.Count == ShareBoxesBuilder.CardPictures.Count, 60 * 10);
        rig.Step();

        Assert.All(decoder.calls, call => Assert.Equal((320, 200), (call.Width, call.Height)));
        Assert.All(pop.cards, card => Assert.Equal((320, 200), (card.sprite!.Width, card.sprite.Height)));
    }
}
