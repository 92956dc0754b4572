/*
 * Checks how mystery boxes pay out: tapped open after a run, bought in the shop, or still waiting
 * when the player goes home or quits. Tests take the five counters before and after as arrays in
 * one shared order, and Rise turns them into the prize paid. A box on the page takes two taps, one
 * to open it and one to move on, and OpenOne does the first. Tests that span a restart hand the
 * same preference store to a second game and read what it loads.
 */
using System.Globalization;
using Xunit.Abstractions;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The mystery box page in the shipped game: boxes from a run, a box bought in the shop, and boxes left waiting when a run or the game is left.</summary>
public sealed class MysteryBoxPageTests(ITestOutputHelper output)
{
    /// <summary>
    /// The order is shared: index 0 is coins, 1 keys, 2 hoverboards, 3 head starts and 4 score
    /// boosters. Held, the odds and the game's prize texts are indexed the same way, so a change of
    /// order here has to be made in Held and the odds too.
    /// </summary>
    private static readonly string[] Counters = ["SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster"];

    /// <summary>The five counters as saved: coins, keys, hoverboards, head starts, score boosters.</summary>
    private static int[] Saved(MainPageRig game) =>
        [.. Counters.Select(key => int.Parse(game.Modules.saveLoadData.LoadData(key, true), CultureInfo.InvariantCulture))];

    /// <summary>
    /// The same five counters in memory, in the order of Counters, so that the result can be
    /// compared directly with Saved.
    /// </summary>
    private static int[] Held(Modules record) =>
        [record.totalCoin, record.totalKey, record.totalSkis, record.totalHeadStart, record.totalScoreBooster];

    /// <summary>
    /// Gains per counter: from [100, 0, 5, 3, 0] to [100, 0, 7, 3, 0] gives [0, 0, 2, 0, 0], a
    /// prize of two hoverboards.
    /// </summary>
    private static int[] Rise(int[] before, int[] after) => [.. after.Zip(before, (a, b) => a - b)];

    private static PageOpenMysteryBox Page(MainPageRig game) => game.Modules.MysteryBoxPage!;

    private static SceneObject TapArea(MainPageRig game) => game.Modules.containOpenBox!.Find(MysteryBoxPageBuilder.TapAreaName)!;

    /// <summary>
    /// A missing label and a hidden one both read as empty, so text left in a hidden label does not
    /// count as shown.
    /// </summary>
    private static string Shown(UIText? label) => label is { SceneObject.ActiveSelf: true } ? label.text : "";

    /// <summary>A game with every counter saved, as any change of one saves it.</summary>
    private static MainPageRig Fresh(MemoryPreferenceStore? store = null, ulong seed = 9)
    {
        var game = new MainPageRig(store: store, seed: seed);
        Modules record = game.Modules;
        // Saved parses all five keys, so each is written once before a test takes its first
        // reading.
        record.SaveCoin();
        record.SaveKey();
        record.SaveSkis();
        record.SaveHeadStart();
        record.SaveScoreBooster();
        return game;
    }

    /// <summary>Ends a run holding <paramref name="boxes"/> boxes the way a declined revive does, short of a new best.</summary>
    private static MainPageRig RunEndingWithBoxes(int boxes, MemoryPreferenceStore? store = null)
    {
        var game = Fresh(store);
        // A best score that a run of a few steps cannot beat, which keeps the new-best path out of
        // the ending.
        game.Modules.totalScore = 1e9f;
        game.StartRun();
        game.Modules.totalMysteryBox = boxes;
        // As a fatal crash leaves it when the revive is declined.
        game.Modules.statusGame = StatusGame.over;
        game.Modules.HandleGameOver();
        game.Step();
        return game;
    }

    /// <summary>Taps the closed box and waits until its prize shows and a tap is taken again.</summary>
    private static void OpenOne(MainPageRig game)
    {
        // The box must still be closed, because a tap on an opened one moves on instead. Waiting
        // for allowTap as well as openDone lets the caller tap again at once.
        PageOpenMysteryBox page = Page(game);
        Assert.False(page.openDone);
        game.Tap(TapArea(game));
        game.StepUntil(() => page.openDone && page.allowTap, 120);
    }

    /// <summary>
    /// Follows two boxes from the end of a run to the achievement page. The number of boxes left
    /// reads 2 at first, then 1 and 0 as they are opened.
    /// </summary>
    [Fact]
    public void Boxes_picked_up_in_a_run_open_one_tap_at_a_time_after_it_and_each_pays_one_saved_prize()
    {
        MainPageRig game = RunEndingWithBoxes(2);
        Modules record = game.Modules;
        PageOpenMysteryBox page = Page(game);
        Assert.True(record.containOpenBox!.ActiveSelf);
        Assert.Equal(record.allLanguages.otherTapOpen[0], page.textStatus!.text);
        Assert.Equal("2", page.textBox!.text);
        Assert.Equal("", Shown(page.textTitleItem));

        for (int box = 0; box < 2; box++)
        {
            int[] before = Saved(game);
            OpenOne(game);
            int[] rise = Rise(before, Saved(game));
            // Exactly one counter rises and, with the next check, none falls: one box pays one
            // kind of prize and takes nothing.
            Assert.Single(rise, r => r > 0);
            Assert.All(rise, r => Assert.True(r >= 0));
            Assert.Equal(Held(record), Saved(game));
            int kind = Array.FindIndex(rise, r => r > 0);
            // Coins and keys are written as a plain number, the other three with an x: 300 coins
            // begin with "300 ", two hoverboards with "2x ".
            Assert.StartsWith(rise[kind].ToString(CultureInfo.InvariantCulture) + (kind >= 2 ? "x " : " "), Shown(page.textTitleItem));
            Assert.EndsWith(record.allLanguages.otherNameItemBonus[kind][0], Shown(page.textTitleItem));
            Assert.Equal(record.allLanguages.otherInfoItemBonus[kind][0], Shown(page.textNoteItem));
            Assert.Equal(record.allLanguages.otherTapContinue[0], page.textStatus.text);
            Assert.Equal((1 - box).ToString(CultureInfo.InvariantCulture), page.textBox.text);
            // The second tap leaves the opened box: it brings up the next closed one, or after the
            // last ends the page.
            game.Tap(TapArea(game));
        }

        Assert.False(record.containOpenBox.ActiveSelf);
        Assert.True(record.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_box_like_a_tap()
    {
        MainPageRig game = RunEndingWithBoxes(1);
        int[] before = Saved(game);
        // The key is down for one step only, so it stands for a single press.
        game.Game.Events.Input.EscapePressed = true;
        game.Step();
        game.Game.Events.Input.EscapePressed = false;
        game.StepUntil(() => Page(game).openDone, 120);
        Assert.Single(Rise(before, Saved(game)), r => r > 0);
    }

    /// <summary>
    /// Pays boxes directly through PayPendingBoxes, with no page or taps, and counts which counter
    /// rose. The fixed seed makes the shares the same in each run of the test.
    /// </summary>
    [Fact]
    public void Ten_thousand_seeded_boxes_come_out_within_a_point_and_a_half_of_the_odds()
    {
        var game = new MainPageRig(seed: 20261225);
        Modules record = game.Modules;
        // With the stock limits out of the way a prize can always raise its counter. At a full
        // counter nothing would rise, FindIndex would give -1 and the count below would throw.
        record.maxHoverboard = record.maxHeadstart = record.maxScorebooster = int.MaxValue;
        var kinds = new int[5];
        const int boxes = 10_000;
        for (int box = 0; box < boxes; box++)
        {
            int[] before = Held(record);
            // One box at a time, since two paid together could raise two counters and only the
            // first would be counted.
            record.totalMysteryBox = 1;
            Page(game).PayPendingBoxes();
            kinds[Array.FindIndex(Rise(before, Held(record)), r => r > 0)]++;
        }

        double[] shares = [.. kinds.Select(k => 100.0 * k / boxes)];
        // Written before the checks, so the shares can be read when one of them fails.
        output.WriteLine("shares: " + string.Join(" / ", shares.Select(s => s.ToString("0.00", CultureInfo.InvariantCulture))));
        // Percentages in the order of Counters, 100 in all. For coins, 38.5 to 41.5 percent
        // passes, which is 3850 to 4150 of the 10,000 boxes.
        double[] odds = [40, 20, 15, 15, 10];
        for (int kind = 0; kind < odds.Length; kind++)
        {
            Assert.InRange(shares[kind], odds[kind] - 1.5, odds[kind] + 1.5);
        }
    }

    /// <summary>
    /// The prize is booked by the purchase itself, so quitting before the tap cannot lose it, and
    /// opening the box afterwards must not pay it again.
    /// </summary>
    [Fact]
    public void A_box_bought_in_the_shop_is_paid_and_saved_before_it_is_shown_and_the_tap_only_reveals_it()
    {
        var store = new MemoryPreferenceStore();
        MainPageRig game = Fresh(store);
        Modules record = game.Modules;
        game.Page.ButtonShopClick();
        int[] before = Saved(game);

        record.OpenBoughtMysteryBox();
        int[] paid = Saved(game);
        Assert.Single(Rise(before, paid), r => r > 0);
        Assert.True(record.containOpenBox!.ActiveSelf);
        Assert.False(record.containShopItem!.ActiveSelf);

        // Closed now, before the tap: the next start finds the prize.
        game.Game.Quit();
        var next = new MainPageRig(store: store);
        // Equal, not just at least as much: quitting with the bought box unopened adds no second
        // prize.
        Assert.Equal(paid, Held(next.Modules));

        OpenOne(game);
        Assert.Equal(paid, Saved(game));
        Assert.Equal(0, record.totalMysteryBox);
        Assert.NotEqual("", Shown(Page(game).textTitleItem));
        game.Tap(TapArea(game));
        // A bought box leads back to the shop, where a run's boxes lead to the achievement page.
        Assert.True(record.containShopItem.ActiveSelf);
        Assert.False(record.containOpenBox.ActiveSelf);
    }

    /// <summary>
    /// The home button does not reach the menu while a box is waiting. The box page comes in
    /// between, and the menu state is checked only after the tap that leaves the last box.
    /// </summary>
    [Fact]
    public void Going_home_from_the_pause_box_opens_the_runs_boxes_first_then_the_menu()
    {
        MainPageRig game = Fresh();
        Modules record = game.Modules;
        game.StartRun();
        record.totalMysteryBox = 1;
        game.Page.ButtonPauseGameClick();
        game.Step(20);
        int[] before = Saved(game);
        game.Tap(record.mainPage!.mesPauseGame!.FindDeep("ButtonHome")!);

        Assert.True(record.containOpenBox!.ActiveSelf);
        OpenOne(game);
        Assert.Single(Rise(before, Saved(game)), r => r > 0);
        game.Tap(TapArea(game));
        game.Step();
        Assert.False(record.containOpenBox.ActiveSelf);
        Assert.Equal(StatusGame.menu, record.statusGame);
        Assert.True(game.Page.containUIMenu!.ActiveSelf);
    }

    public static TheoryData<string, int> Closings => new()
    {
        { "during the run", 3 },
        { "on the box page", 2 },
    };

    /// <summary>
    /// Nobody taps a box here: Quit has to pay and save the waiting ones, and a second game on the
    /// same store shows what arrived. The counters before are taken from memory, as the run may
    /// still be going.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_the_game_with_boxes_waiting_pays_their_prizes_unopened(string when, int boxes)
    {
        var store = new MemoryPreferenceStore();
        MainPageRig game;
        if (when == "during the run")
        {
            game = Fresh(store);
            game.StartRun();
            game.Modules.totalMysteryBox = boxes;
        }
        else
        {
            game = RunEndingWithBoxes(boxes, store);
        }
        int[] before = Held(game.Modules);

        game.Game.Quit();

        int[] after = Held(new MainPageRig(store: store).Modules);
        int[] rise = Rise(before, after);
        // Coins come in hundreds (a run's own coins are a few), every other prize in ones, two or threes.
        int prizes = rise[1..].Sum() + (rise[0] >= 100 ? 1 : 0);
        // Three boxes paying 200 coins, one key and two hoverboards give 1 + 1 + 2 = 4, within 3
        // to 9. The coin part adds one, whatever its size.
        Assert.InRange(prizes, boxes, boxes * 3);
        Assert.All(rise, r => Assert.True(r >= 0));
        Assert.Equal(0, game.Modules.totalMysteryBox);
    }
}
