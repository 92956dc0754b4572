/*
 * Checks the dialogs that pay a free key or free hoverboards for a watched video, by driving a
 * whole game through menu taps and frame steps. A test starts a game on a hand-moved clock, shifts
 * that clock, opens a dialog with Open and reads its bar and button text with Seen. The scripted
 * advert service then completes or aborts the video, and the counters are compared. Clock and
 * frames move separately, so an open dialog shows a change only after both have advanced. The
 * expected fills rest on a cool-down of fifteen seconds.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The free-key and free-hoverboard dialogs in the shipped game, opened from the menu's buttons, on a clock with daylight saving.</summary>
public sealed class FreeRewardTimerTests
{
    /// <summary>
    /// Wall time, 16:00 UTC in summer. The clock starts here, so a game built before the first
    /// Advance counts its cool-downs from this moment.
    /// </summary>
    private static readonly DateTime Launch = new(2026, 5, 4, 18, 0, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the request count and the
    /// clock below start afresh.
    /// </summary>
    private readonly ScriptedAdvertService adverts = new();

    private readonly ManualLocalClock clock = new(Launch);

    private MainPageRig NewGame() => new(adverts: adverts, clock: clock);

    /// <summary>
    /// The box must be the dialog that the named button opens, since the wait watches that box and
    /// no other. It allows up to 60 steps for the opening animation to reach its shown state.
    /// </summary>
    private static SceneObject Open(MainPageRig game, string menuButton, SceneObject box)
    {
        game.Tap(game.Page.containUIMenu!.FindDeep(menuButton)!);
        game.StepUntil(() => BoxIsSettled(box), 60);
        return box;
    }

    private static bool BoxIsSettled(SceneObject box) =>
        box.ActiveSelf && box.GetComponent<Engine.Animation.Animator>()!.IsInState(BoxAnimations.ShownState);

    /// <summary>
    /// Comparing the whole pair is exact, so tests do that only where the bar is empty or full; a
    /// part-filled bar is compared on its own to three decimals.
    /// </summary>
    private static (float Fill, string Status) Seen(SceneObject box) =>
        (box.FindDeep(CooldownBoxBuilder.ProgressName)!.GetComponent<UIImage>()!.fillAmount,
         box.FindDeep(CooldownBoxBuilder.ViewAdsButtonName)!.FindDeep("Text")!.GetComponent<UIText>()!.text);

    /// <summary>
    /// Reads through the game's own loader, so it shows what a later start would load and not just
    /// the counter in memory.
    /// </summary>
    private static int SavedInt(MainPageRig game, string key) => int.Parse(game.Modules.saveLoadData.LoadData(key, true), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_free_key_waits_out_its_cool_down_from_the_launch_then_pays_a_watched_video()
    {
        MainPageRig game = NewGame();
        Modules record = game.Modules;
        int keys = record.totalKey;
        clock.Advance(TimeSpan.FromSeconds(10));

        SceneObject box = Open(game, "ButtonKeyMenu", game.Page.getKeysBox!);
        (float fill, string status) = Seen(box);
        // Ten of the fifteen seconds have passed: 10 / 15 = 2/3.
        Assert.Equal(2f / 3f, fill, 3);
        Assert.Equal(record.allLanguages.menuPleaseWait[0], status);
        // A tap during the cool-down must not ask for a video, hence the count of zero.
        game.Tap(box.FindDeep(CooldownBoxBuilder.ViewAdsButtonName)!);
        Assert.Equal(0, adverts.RewardedRequestCount);

        // The dialog looks again every second while it is open.
        clock.Advance(TimeSpan.FromSeconds(5));
        // Sixty-one steps carry the dialog past its next one-second look, where 10 + 5 seconds
        // fill the bar.
        game.Step(61);
        Assert.Equal((1f, record.allLanguages.menuClickView[0]), Seen(box));

        game.Tap(box.FindDeep(CooldownBoxBuilder.ViewAdsButtonName)!);
        Assert.Equal(1, adverts.RewardedRequestCount);
        // The bar is already empty while the video is still running: the request restarts the
        // cool-down, not the payment.
        Assert.Equal((0f, record.allLanguages.menuPleaseWait[0]), Seen(box));
        adverts.CompleteRewarded();
        game.Step();

        Assert.Equal(keys + 1, record.totalKey);
        Assert.Equal(keys + 1, SavedInt(game, PreferenceKeys.SaveKey));
        // The cool-down counts from the video, watched or not.
        Assert.Equal(Launch.AddSeconds(15), record.LoadOldDateTime(PreferenceKeys.GetKeyPrefix));
    }

    /// <summary>
    /// Twenty seconds are past the cool-down, so the video is offered and the tap starts one.
    /// </summary>
    [Fact]
    public void A_video_broken_off_pays_nothing_and_the_dialog_stops_looking_once_closed()
    {
        MainPageRig game = NewGame();
        Modules record = game.Modules;
        int boards = record.totalSkis;
        clock.Advance(TimeSpan.FromSeconds(20));
        SceneObject box = Open(game, "ButtonSkisMenu", game.Page.getSkisBox!);
        game.Tap(box.FindDeep(CooldownBoxBuilder.ViewAdsButtonName)!);
        adverts.AbortRewarded();
        game.Step();
        Assert.Equal(boards, record.totalSkis);

        game.Tap(box.FindDeep(Zelvanor.Game.Language.BoxStyle.CloseButtonName)!);
        game.StepUntil(() => !box.ActiveSelf, 60);
        clock.Advance(TimeSpan.FromSeconds(30));
        game.Step(120);
        // Thirty seconds would fill the bar if the closed dialog still looked at the clock; it
        // keeps the zero left by the tap.
        Assert.Equal(0f, Seen(box).Fill);
    }

    /// <summary>
    /// Twelve videos give both amounts a chance to turn up. The set must come out as exactly 1 and
    /// 2, so a round that paid nothing or three boards would fail the test as surely as an amount
    /// that never came.
    /// </summary>
    [Fact]
    public void A_watched_hoverboard_video_pays_one_or_two_boards()
    {
        MainPageRig game = NewGame();
        Modules record = game.Modules;
        var paid = new HashSet<int>();
        for (int video = 0; video < 12; video++)
        {
            int before = record.totalSkis;
            // The cool-down restarted with the previous video, so each round needs its own full
            // fifteen seconds.
            clock.Advance(TimeSpan.FromSeconds(15));
            SceneObject box = Open(game, "ButtonSkisMenu", game.Page.getSkisBox!);
            game.Tap(box.FindDeep(CooldownBoxBuilder.ViewAdsButtonName)!);
            adverts.CompleteRewarded();
            game.Step();
            paid.Add(record.totalSkis - before);
            Assert.Equal(record.totalSkis, SavedInt(game, PreferenceKeys.SaveSkis));
            game.Tap(box.FindDeep(Zelvanor.Game.Language.BoxStyle.CloseButtonName)!);
            game.StepUntil(() => !box.ActiveSelf, 60);
        }
        Assert.Equal([1, 2], paid.Order());
    }

    /// <summary>
    /// The last video and the moment the dialog opens, as UTC instants in the test zone (UTC+1, +2 in summer),
    /// and what the bar shows then. Each used to wipe the counter when the wall clock read earlier than the video.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, float> Clocks => new()
    {
        // The wall reads 02:30 at the video and 02:10 forty minutes later: the repeated hour.
        { "summer time ends forty minutes after the video", Utc(2026, 10, 25, 0, 30, 0), Utc(2026, 10, 25, 1, 10, 0), 0f },
        { "the clock was set back a day", Utc(2026, 5, 4, 16, 0, 0), Utc(2026, 5, 3, 16, 0, 0), 0f },
        // The wall jumps from 01:59:55 to 03:00:05: an hour and ten seconds by the wall, ten seconds really.
        { "summer time starts ten seconds after the video", Utc(2026, 3, 29, 0, 59, 55), Utc(2026, 3, 29, 1, 0, 5), 2f / 3f },
        { "ten seconds in the repeated hour's second pass", Utc(2026, 10, 25, 1, 20, 0), Utc(2026, 10, 25, 1, 20, 10), 2f / 3f },
    };

    private static DateTime Utc(int year, int month, int day, int hour, int minute, int second) =>
        new(year, month, day, hour, minute, second, DateTimeKind.Utc);

    /// <summary>
    /// Stores a video time, moves the clock to the opening moment and reads the bar. Where the wall
    /// clock has gone back the cool-down starts over at 0, even in the row where forty real minutes
    /// have passed; where ten real seconds have passed the bar shows 10 / 15. The seven keys must
    /// survive in memory and in the save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_clock_that_reads_earlier_keeps_the_counters_and_only_restarts_the_cool_down(string _, DateTime video, DateTime opened, float fill)
    {
        MainPageRig game = NewGame();
        Modules record = game.Modules;
        record.totalKey = 7;
        record.SaveKey();
        clock.UtcNow = video;
        record.SaveNewDateTime(PreferenceKeys.GetKeyPrefix);
        clock.UtcNow = opened;

        SceneObject box = Open(game, "ButtonKeyMenu", game.Page.getKeysBox!);

        Assert.Equal(fill, Seen(box).Fill, 3);
        Assert.Equal(record.allLanguages.menuPleaseWait[0], Seen(box).Status);
        Assert.True(box.ActiveSelf);
        Assert.Equal(7, record.totalKey);
        Assert.Equal(7, SavedInt(game, PreferenceKeys.SaveKey));
        // A full cool-down after opening, the video is offered.
        clock.Advance(TimeSpan.FromSeconds(15));
        game.Step(61);
        Assert.Equal((1f, record.allLanguages.menuClickView[0]), Seen(box));
    }

    /// <summary>
    /// September has no 31st, so the stored parts form no date. Three hours after launch the bar is
    /// still empty, because the bad date is taken as the moment of opening. It must then stay
    /// fixed: if it were read as now at each look, the bar would never fill fifteen seconds later.
    /// </summary>
    [Fact]
    public void A_stored_date_that_is_no_real_date_counts_as_now()
    {
        MainPageRig game = NewGame();
        MemoryPreferenceStore store = game.Store;
        store.SetInt(PreferenceKeys.GetKeyPrefix + PreferenceKeys.MonthSuffix, 9);
        store.SetInt(PreferenceKeys.GetKeyPrefix + PreferenceKeys.DaySuffix, 31);
        clock.Advance(TimeSpan.FromHours(3));

        SceneObject box = Open(game, "ButtonKeyMenu", game.Page.getKeysBox!);
        Assert.Equal(0f, Seen(box).Fill);

        clock.Advance(TimeSpan.FromSeconds(15));
        game.Step(61);
        Assert.Equal(1f, Seen(box).Fill);
    }
}
