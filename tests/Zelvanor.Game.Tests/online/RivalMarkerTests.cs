/*
 * Follows the panel that shows the next score to beat during a run. Game resets the page, which
 * requests the ranking, starts a run and returns once the panel shows. ScoreTo then sets the
 * player's score directly, and the tests read the panel's name, the target score and the effects
 * played for passed rivals. Without a list in time the panel takes the player's own best. The last
 * test covers which picture addresses are fetched and which answers get as far as the decoder.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Online;

/// <summary>The score to beat in a run of the shipped game, its rivals from a scripted score server.</summary>
public sealed class RivalMarkerTests
{
    /// <summary>
    /// The best is set before the reset because rivals are chosen against it. The panel gets up to
    /// 8 seconds to appear, enough for it to give up on a late ranking and show the own best.
    /// </summary>
    private static MainPageRig Game(string ranking, float best, int rankingFrames = 0)
    {
        var rig = new MainPageRig(server: call => call.Url switch
        {
            OnlineGame.Server + "GetScoreCountryQX.php" => ScriptedHttpAnswer.Text(ranking).After(rankingFrames),
            OnlineGame.Server + "PostScoreQX.php" => ScriptedHttpAnswer.Text("Done"),
            _ => ScriptedHttpAnswer.Text("null"),
        });
        rig.Modules.totalScore = best;
        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        // The track stands still, so the runner left alone meets no barrier while the panel waits for a list.
        rig.Modules.speedGame = 0f;
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 8);
        return rig;
    }

    private static string Name(MainPageRig rig) => rig.Modules.panelHighScoreNow!.Find(RivalMarker.NameLabel)!.GetComponent<UIText>()!.text;

    // The effects shown this frame, by the name each carries.
    private static List<string> Effects(MainPageRig rig)
    {
        // The effects hang beside the panel, not inside it, so they can still be seen after the
        // panel is hidden. Finished ones may stay as inactive children and are passed over.
        SceneObject contain = rig.Modules.panelHighScoreNow!.Parent!.Find("ContainEffectAvatar")!;
        var shown = new List<string>();
        for (int i = 0; i < contain.ChildCount; i++)
        {
            SceneObject effect = contain.GetChild(i);
            if (effect.ActiveSelf)
            {
                shown.Add(effect.Find(RivalMarker.NameLabel)!.GetComponent<UIText>()!.text);
            }
        }
        return shown;
    }

    // The score stands where it is set: no multiplier.
    private static void ScoreTo(MainPageRig rig, double score, int frames = 1)
    {
        rig.Modules.xPointPlayer = 0;
        rig.Modules.scorePlayer = score;
        rig.Step(frames);
    }

    [Fact]
    public void Each_passed_rival_plays_its_effect_and_the_next_one_moves_in_until_none_is_left()
    {
        MainPageRig rig = Game("Ann;Null;900\nBo;Null;600\nCy;Null;550\n", best: 500f);
        // The lowest rival above the best comes first, whatever the order of the ranking, and the
        // panel shows names in capitals.
        Assert.Equal(("CY", 550f), (Name(rig), rig.Modules.totalScoreNow));
        // Attached only now, so the count at the end covers just the sounds made while rivals are
        // passed.
        var sounds = new Track.SoundLog();
        rig.Game.Loop.SoundOutput = sounds;

        // Twenty frames are a third of a second: long enough for the next pass to get its own
        // effect, and short enough for this one to be showing still. The 40 on the panel is what
        // is missing to Bo, 600 - 560.
        ScoreTo(rig, 560, frames: 20);
        Assert.Equal(("BO", 600f, "40"), (Name(rig), rig.Modules.totalScoreNow, rig.Modules.textHighScore!.text));
        Assert.Equal(["CY"], Effects(rig));

        ScoreTo(rig, 700, frames: 20);
        Assert.Equal("ANN", Name(rig));
        ScoreTo(rig, 950);
        Assert.False(rig.Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Empty(rig.Modules.fbHighScore);
        // An effect lasts a second: gone a little after. Each one sounded as it showed.
        rig.Step(70);
        Assert.Empty(Effects(rig));
        Assert.Equal(3, sounds.played.Count(clip => clip == rig.Modules.audioBonusText));
    }

    [Fact]
    public void Rivals_passed_within_a_fifth_of_a_second_all_leave_the_lists_but_only_the_first_plays_its_effect()
    {
        MainPageRig rig = Game("Ann;Null;900\nBo;Null;600\nCy;Null;550\n", best: 500f);

        // 2000 beats all three rivals at once, and three frames last only 0.05 s, so the later two
        // are passed while the first effect still holds the others back.
        ScoreTo(rig, 2000, frames: 3);

        Assert.False(rig.Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Empty(rig.Modules.fbNameEnemy);
        Assert.Equal(["CY"], Effects(rig));
    }

    [Fact]
    public void A_list_that_comes_after_the_own_best_took_the_panel_starts_with_its_nearest_rival()
    {
        // The ranking answers ten seconds after the reset, when the panel has given up waiting and took the own best.
        MainPageRig rig = Game("Ann;Null;900\nBo;Null;600\n", best: 500f, rankingFrames: 60 * 10);
        Assert.Equal((rig.Modules.allLanguages.playHighScore[rig.Modules.indexLanguage], 500f), (Name(rig), rig.Modules.totalScoreNow));
        // The run has used up to 8 of the ten seconds, so 6 more are enough for the late list to
        // arrive. Its arrival alone isn't expected to change the panel.
        rig.StepUntil(() => rig.Modules.fbHighScore.Count == 2, 60 * 6);

        // 510 passes the own best of 500, which makes room for the nearest rival, Bo with 600,
        // rather than Ann at the top of the ranking.
        ScoreTo(rig, 510, frames: 20);

        Assert.Equal(("BO", 600f), (Name(rig), rig.Modules.totalScoreNow));
        ScoreTo(rig, 610, frames: 20);
        Assert.Equal(("ANN", 900f), (Name(rig), rig.Modules.totalScoreNow));
    }

    [Fact]
    public void Without_rivals_the_own_best_passed_plays_the_high_score_effect_and_the_panel_goes()
    {
        MainPageRig rig = Game("null", best: 500f);

        // One point over the best is enough, and with no rival to follow, the panel goes in the
        // same step.
        ScoreTo(rig, 501);

        Assert.False(rig.Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal([rig.Modules.allLanguages.playHighScore[rig.Modules.indexLanguage]], Effects(rig));
    }

    /// <summary>
    /// The first three addresses must be turned down before a request is made. The last two are
    /// fetched but fail the check of the picture's header: one is a single pixel wider than the
    /// limit, the other is no picture.
    /// </summary>
    public static TheoryData<string, byte[], bool> Avatars => new()
    {
        // address, answer, fetched
        { "Null", Pictures.Png(64, 64), false },
        { "javascript:alert(1)", Pictures.Png(64, 64), false },
        { "file:///etc/passwd", Pictures.Png(64, 64), false },
        { "http://pics.test/huge.png", Pictures.Png(AvatarDownload.MaxSide + 1, 8), true },
        { "http://pics.test/page.png", "<html>no picture</html>"u8.ToArray(), true },
    };

    [Theory]
    [MemberData(nameof(Avatars))]
    public void A_rivals_picture_from_an_address_or_answer_not_to_be_trusted_leaves_the_placeholder(string address, byte[] answer, bool fetched)
    {
        var decoder = new RecordingPictureDecoder();
        var rig = new MainPageRig(pictures: decoder, server: call => call.Url switch
        {
            OnlineGame.Server + "GetScoreCountryQX.php" => ScriptedHttpAnswer.Text($"Ann;{address};900\n"),
            OnlineGame.Server + "PostScoreQX.php" => ScriptedHttpAnswer.Text("Done"),
            _ when call.Method == "GET" => ScriptedHttpAnswer.Bytes(answer),
            _ => ScriptedHttpAnswer.Text("null"),
        });
        UIImage avatar = rig.Modules.panelHighScoreNow!.Find(RivalMarker.AvatarImage)!.GetComponent<UIImage>()!;
        // Taken before the reset, so it is the sprite the panel had before a rival's picture could
        // load.
        UISprite? placeholder = avatar.sprite;
        rig.Page.ResetGame(false);
        rig.Step(5);
        rig.StartRun();
        rig.StepUntil(() => rig.Modules.panelHighScoreNow!.ActiveSelf, 60 * 3);
        rig.Step(30);

        Assert.Equal("ANN", Name(rig));
        Assert.Same(placeholder, avatar.sprite);
        // The picture is the only thing asked for with GET here, so one such call tells whether
        // the address was followed.
        Assert.Equal(fetched, rig.Http.Calls.Any(c => c.Method == "GET"));
        // The recording decoder would return a sprite for whatever it was given, so the refusal
        // has to come before it is called.
        Assert.Empty(decoder.calls);
    }
}
