/*
 * Plays the game's main page frame by frame through a MainPageRig, from the menu through a run to
 * the result page. A test builds a rig, starts a run if it needs one, and feeds the page touches,
 * button clicks or a crash. It then steps frames until the state it waits for appears, and reads
 * the outcome from the rig's Modules and from which page objects are active. Handing one rig's
 * Store to a second rig plays the part of starting the game again.
 */
using System.Numerics;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

public class MainPageTests
{
    [Fact]
    public void From_the_menu_a_tap_plays_the_move_and_the_intro_and_the_run_begins_with_the_hud_and_the_track_rolling()
    {
        var rig = new MainPageRig();
        Assert.Equal(StatusGame.menu, rig.Modules.statusGame);
        Assert.True(rig.Page.containUIMenu!.ActiveSelf);
        Assert.False(rig.Page.containUIPlay!.ActiveSelf);
        Assert.NotNull(rig.Page.createEnemyLeft);

        rig.Page.ClickPlayGame(true);
        Assert.False(rig.Page.containUIMenu.ActiveSelf);
        int toIntro = rig.StepUntil(() => rig.Modules.statusGame == StatusGame.start);
        // StepUntil gives back the frames it took, so the product is the seconds the move lasted.
        // The window allows 0.1 s early and 0.2 s late.
        Assert.InRange(toIntro * HeadlessHost.FrameSeconds, MainScene.MoveIntoRunSeconds - 0.1, MainScene.MoveIntoRunSeconds + 0.2);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);

        Assert.True(rig.Page.containUIPlay.ActiveSelf);
        Assert.True(rig.Camera!.mesStartFollow);
        rig.Step(120);
        Assert.True(rig.Modules.scorePlayer > 20f);
        // The label is checked apart from the score, since a score that rises without being
        // written to the counter would pass the check above.
        Assert.NotEqual("0000000", rig.Modules.textScorePlay!.text);
    }

    /// <summary>
    /// The longer side picks the axis and its sign the direction, with positive y as up: (40, -60)
    /// is "down". A drag of exactly 48 makes no swipe, so the threshold itself must be passed.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, "right")]
    [InlineData(-60f, 40f, "left")]
    [InlineData(40f, 60f, "up")]
    [InlineData(40f, -60f, "down")]
    [InlineData(30f, 0f, "")]
    [InlineData(48f, 0f, "")]
    public void A_drag_is_a_swipe_along_its_longer_side_once_it_passes_the_threshold(float dx, float dy, string expected)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        PageMainGame page = rig.Page;
        Assert.Equal(48f, page.minSwipeDistX);

        page.InputButtonDown(new Vector2(240f, 300f));
        page.InputButtonStay(new Vector2(240f + dx, 300f + dy));

        Assert.Equal(expected, page.oldSwipe);
        // The rows without a swipe must skip this drag, which doubles the distance: for (30, 0)
        // the finger would end at x 180, 60 from its start, and that is over the threshold.
        if (expected.Length > 0)
        {
            // Dragging on, even back the other way, makes no second swipe until the finger lifts.
            page.InputButtonStay(new Vector2(240f - 2 * dx, 300f - 2 * dy));
            Assert.Equal(expected, page.oldSwipe);
        }
        page.InputButtonUp();
        Assert.Equal("", page.oldSwipe);
    }

    /// <summary>
    /// The rows lie on one line, 60 minus a fifth of the sensitivity: 60 gives 60 - 12 = 48. A
    /// higher sensitivity therefore asks for a shorter drag.
    /// </summary>
    [Theory]
    [InlineData(100, 40f)]
    [InlineData(0, 60f)]
    [InlineData(60, 48f)]
    public void The_sensitivity_moves_the_thresholds(int sensitivity, float threshold)
    {
        var rig = new MainPageRig();
        rig.Modules.valueSensitivity = sensitivity;
        rig.Modules.UpdateValueSensitivity();
        Assert.Equal(threshold, rig.Page.minSwipeDistX);
        Assert.Equal(threshold, rig.Page.minSwipeDistY);
    }

    /// <summary>
    /// At 60 frames a second the gaps are 0.2 s and 0.3 s, so the time limit lies between them.
    /// Both rows tap equally near, about 5.8 units apart, which leaves time alone to decide.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(18, false)]
    public void Two_taps_close_together_in_time_and_place_put_a_hoverboard_on(int framesApart, bool boards)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Modules.totalSkis = 2;
        rig.Page.InputButtonDown(new Vector2(200f, 300f));
        rig.Page.InputButtonUp();
        rig.Step(framesApart);
        // The second press is enough: the board is on, and one is taken from the stock of 2,
        // before the finger lifts or another frame runs.
        rig.Page.InputButtonDown(new Vector2(205f, 303f));

        Assert.Equal(boards, rig.Modules.useSkis);
        Assert.Equal(boards ? 1 : 2, rig.Modules.totalSkis);
    }

    [Fact]
    public void A_saved_runner_code_this_build_lacks_runs_as_the_first_runner_and_the_store_keeps_the_code()
    {
        var first = new MainPageRig();
        first.Modules.codeHeroUse = "999";
        first.Modules.SaveBodyHero();

        var next = new MainPageRig(store: first.Store);
        Assert.Equal("001", next.Hero!.idHero);
        Assert.Equal("001", next.Modules.codeHeroUse);
        next.Modules.bonusFirst = 1;
        // The run is taken through a crash, a declined offer and a quit, to show that none of
        // these writes "001" over the stored "999".
        next.StartRun();
        next.Hero!.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        next.StepUntil(() => next.Modules.mesSaveMeBox!.ActiveSelf, 120);
        next.Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        next.Game.Quit();

        Assert.Equal("999", next.Store.GetString("SaveBodyHero"));
    }

    [Fact]
    public void A_crash_ends_in_the_save_me_offer_and_declining_it_reaches_the_result_page_with_the_coins_kept_once()
    {
        var rig = new MainPageRig();
        rig.Modules.bonusFirst = 1;
        rig.StartRun();
        rig.Modules.coinPlayer = 7;
        // Read before the crash, because the run's 7 coins join the total only when the run is
        // over.
        int coins = rig.Modules.totalCoin;
        rig.Hero!.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        rig.StepUntil(() => rig.Modules.mesSaveMeBox!.ActiveSelf, 120);

        MessageSaveMe offer = rig.Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;
        offer.PanelOutsideClick();
        // The second decline must pay nothing: coins counted twice would make the total 14 higher
        // instead of 7.
        offer.PanelOutsideClick();
        rig.Step(10);

        Assert.True(rig.Modules.containAchievement!.ActiveSelf);
        Assert.Equal(coins + 7, rig.Modules.totalCoin);
    }

    [Fact]
    public void Losing_the_focus_during_a_run_opens_the_pause_box()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Game.Pause(true);
        rig.Step();
        Assert.True(rig.Page.mesPauseGame!.ActiveSelf);
        // The box alone would not prove a pause, as the run could go on behind it. A time scale of
        // 0 shows that game time has stopped.
        Assert.Equal(0f, rig.Game.Loop.Time.TimeScale);
    }

    [Fact]
    public void The_bot_plays_runs_one_after_another_through_the_tutorial_crashes_and_the_result_page()
    {
        var rig = new MainPageRig(autoPlay: true, gameGuide: "YES");
        int menus = 0;
        StatusGame last = rig.Modules.statusGame;
        float best = 0f;
        // 14,400 frames, four minutes at 60 a second, leave the bot time to finish the tutorial,
        // crash and come back to the menu.
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            rig.Step();
            StatusGame now = rig.Modules.statusGame;
            // Only the change into the menu counts. The menu the rig opens on is already in last,
            // so it adds nothing.
            if (now == StatusGame.menu && last != StatusGame.menu)
            {
                menus++;
            }
            // The highest score is kept as the frames go by, since the score at the last frame may
            // belong to a run that has just begun.
            best = MathF.Max(best, (float)rig.Modules.scorePlayer);
            last = now;
        }

        Assert.Equal("NO", rig.Modules.gameGuide);
        Assert.True(menus >= 1, "no run ended and came back to the menu");
        Assert.True(best > 300f, $"the best run scored only {best}");
        Assert.False(rig.Game.HasQuit);
    }

    [Fact]
    public void The_menu_buttons_open_their_pages_in_place_of_the_main_page_and_home_brings_the_menu_back()
    {
        var rig = new MainPageRig();
        rig.Page.ButtonHeroClick();
        Assert.True(rig.Page.containHeroConstruct!.ActiveSelf);
        Assert.False(rig.Page.containMainGame!.ActiveSelf);
        // The track shows only behind the main page.
        Assert.False(rig.Modules.poolTerrains!.ActiveSelf);

        rig.Page.containHeroConstruct.Find("MainCamera")!.GetComponent<Zelvanor.Game.Progression.PageConstructHero>()!.ButtonGoHomeClick();
        // Going home is checked after a frame has run, while the hero page is expected to be open
        // as soon as its button is clicked.
        rig.Step();
        Assert.False(rig.Page.containHeroConstruct.ActiveSelf);
        Assert.True(rig.Page.containMainGame.ActiveSelf);
        Assert.True(rig.Modules.poolTerrains.ActiveSelf);
        Assert.Equal(StatusGame.menu, rig.Modules.statusGame);

        rig.Page.ButtonMissionsClick();
        // Missions come up as a message box, so the check is that CheckNoMessageShow turns false.
        Assert.False(rig.Page.CheckNoMessageShow());
    }
}
