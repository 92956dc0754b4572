/*
 * Runs the shipped game's menu and run scenes against a scripted score server and checks where the
 * two meet: the post at a run's end, the ranking button, the fetched mission and challenge, and
 * the rival panel during a run. Server builds the answers for the score scripts, and each test
 * steps frames until the game has taken them. State is read from the rig's Modules, and
 * SceneObjectLabels picks out the parts of the rival panel.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Online;

/// <summary>The score server's part in a run of the shipped game, with the server scripted.</summary>
public sealed class ShippedRunEndTests
{
    /// <summary>
    /// The third, fourth and fifth fields arrive as the item index 1, the total 40 and the run
    /// count 0.
    /// </summary>
    private const string Mission = "m7;Coins;1;40;0;300";
    private const string Challenge = "c3;Letters;ZELV;1;5,10";

    /// <summary>
    /// Matches on the full address and returns null for the rest. The default ranking "null" lists
    /// no rivals, and postFrames delays only the answer to a post.
    /// </summary>
    private static Func<HttpCall, ScriptedHttpAnswer?> Server(string ranking = "null", int postFrames = 0) => call => call.Url switch
    {
        OnlineGame.Server + "PostScoreQX.php" => ScriptedHttpAnswer.Text("Done").After(postFrames),
        OnlineGame.Server + "GetScoreCountryQX.php" => ScriptedHttpAnswer.Text(ranking),
        OnlineGame.Server + "GetMissions.php" => ScriptedHttpAnswer.Text(Mission),
        OnlineGame.Server + "GetChallenge.php" => ScriptedHttpAnswer.Text(Challenge),
        _ => null,
    };

    [Fact]
    public void A_run_end_posts_its_race_results_once_even_when_the_player_leaves_the_result_page_at_once()
    {
        // The 30 frames keep the post on its way while the player leaves the result page.
        var rig = new MainPageRig(server: Server(postFrames: 30));
        rig.StartRun();
        (rig.Modules.winNow, rig.Modules.loseNow, rig.Modules.failNow) = (2, 1, 0);
        rig.Modules.scorePlayer = 1234f;
        // Posts made while the menu and the run started are left out by counting from here.
        int before = rig.Http.Calls.Count;

        rig.Modules.HandleGameOver();
        // The way home shows once the run's coins are taken.
        rig.Modules.containAchievement!.FindDeep(Zelvanor.Game.Online.PageAchievement.CollectButtonName)!.GetComponent<UIButton>()!.Click();
        rig.Modules.containAchievement!.FindDeep(Zelvanor.Game.Online.PageAchievement.HomeButtonName)!.GetComponent<UIButton>()!.Click();
        rig.Step(120);
        // Another run's reset posts again: nothing is left to report.
        rig.Page.ResetGame(false);
        rig.Step(120);

        List<HttpCall> posts = [.. rig.Http.Calls.Skip(before).Where(c => c.Url.EndsWith("PostScoreQX.php", StringComparison.Ordinal))];
        Assert.All(posts, post => Assert.Equal("1234", post.Field("score")));
        // Several posts may go out, but only one may carry the races; the others must report 0
        // wins.
        Assert.Equal([("2", "1")], posts.Where(p => p.Field("win") != "0").Select(p => (p.Field("win"), p.Field("lose"))));
        Assert.Equal((0, 0, 0), (rig.Modules.winNow, rig.Modules.loseNow, rig.Modules.failNow));
    }

    [Fact]
    public void The_menus_ranking_button_shows_the_best_score_and_the_wallet_under_the_ranking()
    {
        var rig = new MainPageRig(server: Server());
        (rig.Modules.totalScore, rig.Modules.totalCoin) = (8765f, 321);

        rig.Page.containUIMenu!.FindDeep("ButtonTopRun")!.GetComponent<UIButton>()!.Click();
        // The score counts up to the best.
        rig.Step(30);

        Engine.SceneObject result = rig.Modules.containAchievement!;
        Assert.True(result.ActiveSelf);
        Assert.Equal(("8765", "321"), (result.FindDeep("TextHighScore")!.GetComponent<UIText>()!.text, result.FindDeep("TextCoin")!.GetComponent<UIText>()!.text));
        Assert.True(rig.Page.networkBox!.ActiveSelf);
    }

    [Fact]
    public void The_first_offers_after_start_are_fetched_and_accepted_and_the_next_start_reads_them_back()
    {
        var rig = new MainPageRig(server: Server());
        rig.Step(30);

        // Taken after the menu's reset, they are set up at once for the run the player starts now.
        Assert.Equal((1, 40, 0), (rig.Modules.indexItemMissions, rig.Modules.totalItemMissions, rig.Modules.runItemMissions));
        Assert.Equal(["Z", "E", "L", "V"], rig.Modules.listTextRequire);
        Assert.Equal(["MissionsVexo"], rig.Http.Calls.Where(c => c.Url.EndsWith("GetMissions.php", StringComparison.Ordinal)).Select(c => c.Field("table")));
        Assert.Equal(["ChallengeVexo"], rig.Http.Calls.Where(c => c.Url.EndsWith("GetChallenge.php", StringComparison.Ordinal)).Select(c => c.Field("table")));
        // The second game shares the store but its server always fails, so the offers can only
        // have come from what the first game saved.
        var again = new MainPageRig(store: rig.Store, server: _ => ScriptedHttpAnswer.Failure());
        Assert.Equal((Mission, Challenge), (again.Modules.dataMissionsUse, again.Modules.dataChallengeUse));
        // An accepted task is not fetched again.
        again.Page.ResetGame(false);
        again.Step(30);
        Assert.DoesNotContain(again.Http.Calls, c => c.Url.Contains("GetMissions", StringComparison.Ordinal) || c.Url.Contains("GetChallenge", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rival_panel_moves_on_as_the_score_passes_each_rival_with_its_picture_and_shows_names_literally()
    {
        var decoder = new RecordingPictureDecoder();
        // The list runs from the highest score down, and the panel starts with the last entry: Bo
        // at 100, then Ann at 300.
        Func<HttpCall, ScriptedHttpAnswer?> server = Server("Ann;Null;300\n<color=red>Bo</color>;http://pics.test/bo.png;100\n");
        // Picture downloads are the GET calls here; each gets a 200 by 90 picture, and other calls
        // go on to the scripted server.
        var rig = new MainPageRig(server: call => call.Method == "GET" ? ScriptedHttpAnswer.Bytes(Pictures.Png(200, 90)) : server(call), pictures: decoder);
        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        SceneObjectLabels panel = new(rig.Modules);
        UISprite? placeholder = panel.Avatar.sprite;
        Assert.NotNull(placeholder);
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 3);
        // The name is put in capitals, tags included, and shown with rich text off, so the markup
        // appears as plain characters.
        Assert.Equal(("<COLOR=RED>BO</COLOR>", false), (panel.Name.text, panel.Name.richText));
        rig.Step(30);
        // The 200 pixel width is brought down to 128 while the height of 90 stays.
        Assert.Equal((128, 90), (panel.Avatar.sprite!.Width, panel.Avatar.sprite.Height));

        // 150 is past Bo's 100, so Ann is next with 300 - 150 = 150 to go. The score may grow
        // during the two frames, hence the range from 140 to 150.
        rig.Modules.scorePlayer = 150f;
        rig.Step(2);
        Assert.Equal("ANN", panel.Name.text);
        // Ann has no picture: the placeholder again.
        Assert.Same(placeholder, panel.Avatar.sprite);
        Assert.InRange(int.Parse(panel.Missing.text, System.Globalization.CultureInfo.InvariantCulture), 140, 150);

        // 400 is past both rivals, so the list empties and the panel closes.
        rig.Modules.scorePlayer = 400f;
        rig.Step();
        Assert.False(rig.Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Empty(rig.Modules.fbNameEnemy);
    }

    [Fact]
    public void A_rivals_name_keeps_its_font_through_a_language_change_and_after_the_run_the_own_best_takes_the_languages_font_again()
    {
        string ranking = "Ann;Null;300\n";
        // The handler reads the ranking variable at each call, so changing it further down changes
        // the answer for the second run.
        var rig = new MainPageRig(server: call => call.Url.EndsWith("GetScoreCountryQX.php", StringComparison.Ordinal) ? ScriptedHttpAnswer.Text(ranking) : Server()(call));
        var outside = new Zelvanor.Game.Language.OutsideTextFont(new UIFont("Outside", -1));
        rig.Modules.allLanguages.HandOverOutsideFont(outside);
        // In this language the rival's name is drawn with the outside font handed over above,
        // while the game's own label uses FontA(7).
        rig.Modules.indexLanguage = 7;
        var label = new SceneObjectLabels(rig.Modules);
        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 3);
        Assert.Equal(("ANN", outside.Font, false), (label.Name.text, label.Name.font, label.Name.richText));
        // A language chosen mid-run (the pause box has the list) moves the page's labels, not the name's own font.
        rig.Modules.indexLanguage = 3;
        rig.Page.ChangeAllLanguage();
        Assert.Same(outside.Font, label.Name.font);
        rig.Modules.indexLanguage = 7;
        rig.Page.ChangeAllLanguage();

        ranking = "null";
        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 8);
        // With no rival the panel shows the game's own text again, so font and rich text must both
        // be set back from what the name needed.
        Assert.Equal((rig.Modules.allLanguages.playHighScore[7], rig.Modules.allLanguages.FontA(7), true), (label.Name.text, label.Name.font, label.Name.richText));
    }

    /// <summary>
    /// Looks the parts up at each access, so one instance keeps giving the current panel across
    /// resets and runs.
    /// </summary>
    private sealed class SceneObjectLabels(Modules modules)
    {
        public UIText Name => modules.panelHighScoreNow!.Find("TextHighScore")!.GetComponent<UIText>()!;

        public UIText Missing => modules.textHighScore!;

        public UIImage Avatar => modules.panelHighScoreNow!.Find("Avatar")!.GetComponent<UIImage>()!;
    }
}
