/*
 * Plays runs to their end in a game rig and checks the pages that follow: new best, mystery box,
 * results, shop, rankings and big reward. xUnit builds a new instance for each test, so each
 * starts from a fresh rig with 500 coins. EndRun carries a run from its start to its ended state,
 * Press taps buttons on the result page, and the scripted advert service decides whether a video
 * was watched or broken off. Coin totals come from the game's modules, the count towards the big
 * reward from the preference store.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Online;

/// <summary>The pages after a run in the shipped game, pressed as a player presses them.</summary>
public sealed class ResultPagesTests
{
    private readonly ScriptedAdvertService adverts = new();
    private readonly MainPageRig rig;

    public ResultPagesTests()
    {
        // Field initialisers run before this body, so the rig gets the same advert service that
        // the tests later complete or abort.
        rig = new MainPageRig(adverts: adverts);
        rig.Modules.bonusFirst = 1;
        rig.Modules.totalCoin = 500;
    }

    private Modules Modules => rig.Modules;

    /// <summary>
    /// One long walk in which each step needs the state left by the one before. The coins run 500 +
    /// 40 = 540 at the run's end, + 2 × 40 = 620 after the watched video, and + 1000 = 1620 after
    /// the big reward.
    /// </summary>
    [Fact]
    public void A_new_best_with_a_box_goes_through_its_pages_pays_the_coins_once_triples_them_only_for_a_watched_video_and_counts_runs_not_visits()
    {
        EndRun(coins: 40, score: 5000, boxes: 1);
        // The run's coins are in the total before a page has been tapped, so whatever the pages
        // add later shows up as a second payment.
        Assert.Equal(540, Modules.totalCoin);
        SceneObject high = Modules.containHighScore!;
        Assert.True(high.ActiveSelf);
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.Equal("5000", Text(high, HighScorePageBuilder.TextScoreName));

        rig.Step(30);
        rig.Tap(high.Find(PageHighScore.TapAreaName)!);
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        // One tap opens the box, the next goes on once its prize shows; this seed's box holds no coins.
        int[] stock = [Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster];
        rig.Tap(Modules.containOpenBox);
        rig.StepUntil(() => Modules.MysteryBoxPage is { openDone: true, allowTap: true }, 120);
        Assert.Equal(540, Modules.totalCoin);
        // The arrays are compared item by item, so a change in one of the four stocks is enough,
        // whichever prize the box gave.
        Assert.NotEqual(stock, [Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster]);
        rig.Tap(Modules.containOpenBox);
        rig.Step(30);
        SceneObject results = Modules.containAchievement!;
        Assert.True(results.ActiveSelf);
        // The coin label still reads 500, the total before the run, with the run's 40 shown apart,
        // although the modules already hold 540.
        Assert.Equal(("5000", "5000", "40", "500"), (Text(results, ResultPageBuilder.TextScoreName), Text(results, ResultPageBuilder.TextBestName),
            Text(results, ResultPageBuilder.TextRunCoinsName), Text(results, ResultPageBuilder.TextCoinName)));

        // After a new best the page asks for a rating over the runner, who shows again when the box closes.
        SceneObject rate = Modules.pageAchievement!.popRate!;
        Assert.True(rate.ActiveSelf);
        Assert.False(Modules.pageAchievement.mainCharacter!.ActiveSelf);
        rig.Tap(rate.FindDeep(BoxStyleCloseButton)!);
        rig.Step(30);
        Assert.False(rate.ActiveSelf);
        Assert.True(Modules.pageAchievement.mainCharacter.ActiveSelf);

        // A video broken off pays nothing and leaves both ways open; one watched to the end adds the other two shares.
        Press(PageAchievement.VideoButtonName);
        adverts.AbortRewarded();
        rig.Step(30);
        Assert.Equal(540, Modules.totalCoin);
        Assert.True(Find(PageAchievement.CollectButtonName).ActiveInHierarchy);
        Press(PageAchievement.VideoButtonName);
        adverts.CompleteRewarded();
        rig.Step(30);
        Assert.Equal(620, Modules.totalCoin);
        // The new total must also have reached the store, where it is kept as text.
        Assert.Equal("620", rig.Store.GetString(PreferenceKeys.SaveCoin));
        // The tripled label reads 3 × 40 = 120, while the total grew by only 80 because the first
        // share was paid at the run's end.
        Assert.Equal(("620", "120"), (Text(results, ResultPageBuilder.TextCoinName), Text(results, "TextHighX3Coin")));

        // To the shop and back: the page shows the totals, and neither way pays the run again.
        Press(PageAchievement.ShopButtonName);
        Assert.True(Modules.containShopItem!.ActiveSelf);
        rig.Tap(Modules.containShopItem.FindDeep("ButtonBack")!);
        Assert.True(results.ActiveSelf);
        // The video button stays spent after the detour, so the same run can't be tripled twice.
        Assert.False(Find(PageAchievement.VideoButtonName).GetComponent<UIButton>()!.interactable);
        Press(PageAchievement.CollectButtonName);
        Assert.Equal(620, Modules.totalCoin);
        // One run has ended so far; the shop visit and the return to the results added nothing.
        Assert.Equal(1, BigRewardCount);
        Press(PageAchievement.HomeButtonName);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // Five looks at the rankings from the menu count nothing towards the big reward.
        for (int visit = 0; visit < 5; visit++)
        {
            rig.Tap(Modules.mainPage!.containUIMenu!.FindDeep("ButtonTopRun")!);
            Assert.True(results.ActiveSelf);
            // The rankings box opens along with the result page on this way in, and has to be
            // closed before the page's buttons are pressed.
            rig.Page.networkBox!.GetComponent<MessageNetwork>()!.ButtonCloseClick();
            rig.Step(20);
            Press(PageAchievement.CollectButtonName);
            Press(PageAchievement.HomeButtonName);
        }
        Assert.Equal(1, BigRewardCount);
        Assert.Equal(620, Modules.totalCoin);

        // Four more runs make five: the big reward opens and pays once, after its video.
        for (int run = 0; run < 3; run++)
        {
            // Ten points stay under the best of 5000 and there is no box, so the result page comes
            // straight away. The count goes 2, 3, 4, and the button must stay locked each time.
            EndRun(coins: 0, score: 10, boxes: 0);
            Assert.False(BigRewardButton.interactable);
            Press(PageAchievement.CollectButtonName);
            Press(PageAchievement.HomeButtonName);
        }
        Assert.Equal(4, BigRewardCount);
        EndRun(coins: 0, score: 10, boxes: 0);
        Assert.Equal(5, BigRewardCount);
        Assert.True(BigRewardButton.interactable);
        Press(PageAchievement.BigRewardButtonName);
        SceneObject box = Modules.pageAchievement!.popBigReWard!;
        Assert.True(box.ActiveSelf);
        Assert.False(Modules.pageAchievement.mainCharacter!.ActiveSelf);
        // Collecting only starts the video; the 1000 coins and the reset of the count are checked
        // once it has been completed.
        rig.Tap(box.FindDeep(RewardBoxesBuilder.CollectButtonName)!);
        adverts.CompleteRewarded();
        rig.Step(30);
        Assert.Equal(1620, Modules.totalCoin);
        Assert.Equal(0, BigRewardCount);
        Assert.False(BigRewardButton.interactable);
        Assert.All(Modules.pageAchievement.listCountBigReward, mark => Assert.False(mark.ActiveSelf));
        Assert.True(Modules.pageAchievement.mainCharacter.ActiveSelf);
    }

    [Fact]
    public void The_back_key_taps_on_through_the_new_best_page_and_takes_the_result_page_home_with_the_coins_paid_once()
    {
        // A score of 900 is a new best here, so the new best page stands before the results and
        // takes the first back key.
        EndRun(coins: 25, score: 900, boxes: 0);
        Back();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        // The new best's rating prompt is closed by the back key, then the page goes home.
        Assert.True(Modules.pageAchievement!.popRate!.ActiveSelf);
        Back();
        rig.Step(30);
        Assert.False(Modules.pageAchievement.popRate.ActiveSelf);
        Assert.True(Modules.containAchievement.ActiveSelf);
        Back();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        // 500 + 25: three back keys through the pages pay the run's coins no second time.
        Assert.Equal(525, Modules.totalCoin);
    }

    [Fact]
    public void A_run_without_coins_collects_nothing_and_a_watched_video_pays_nothing()
    {
        // With no coins the video's two extra shares are 2 × 0, so the total stays at 500 though
        // the video ran to its end.
        EndRun(coins: 0, score: 10, boxes: 0);
        Press(PageAchievement.VideoButtonName);
        adverts.CompleteRewarded();
        rig.Step(30);
        Assert.Equal(500, Modules.totalCoin);
        Assert.True(Find(ResultPageBuilder.X3BadgeName).ActiveSelf);
    }

    /// <summary>
    /// Sets the run's counters once it has started, then ends it by a frontal hit. The hit alone
    /// doesn't end the run: the save-me box comes first and has to be turned down. The last 30
    /// frames let the page that follows settle.
    /// </summary>
    private void EndRun(int coins, int score, int boxes)
    {
        rig.StartRun();
        (Modules.coinPlayer, Modules.scorePlayer, Modules.totalMysteryBox) = (coins, score, boxes);
        rig.Hero!.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        rig.StepUntil(() => Modules.mesSaveMeBox!.ActiveSelf, 120);
        // A click outside the box declines the offer, after which the run can reach its ended
        // state.
        Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        rig.StepUntil(() => Modules.RunEnded, 120);
        rig.Step(30);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that two calls in a row count as
    /// two presses.
    /// </summary>
    private void Back()
    {
        rig.Game.Events.Input.EscapePressed = true;
        rig.Step();
        rig.Game.Events.Input.EscapePressed = false;
        rig.Step();
    }

    private const string BoxStyleCloseButton = "ButtonCloseMessage";

    /// <summary>
    /// Searches below the result page only, so a button of the same name on another page can't be
    /// picked up.
    /// </summary>
    private SceneObject Find(string name) => Modules.containAchievement!.FindDeep(name)!;

    private void Press(string name) => rig.Tap(Find(name));

    private UIButton BigRewardButton => Find(PageAchievement.BigRewardButtonName).GetComponent<UIButton>()!;

    /// <summary>
    /// Reads the stored value, not the marks on the page; a count not saved yet reads as 0.
    /// </summary>
    private int BigRewardCount => rig.Store.GetInt(PreferenceKeys.CountBigReward, 0);

    private static string Text(SceneObject page, string name) => page.FindDeep(name)!.GetComponent<UIText>()!.text;
}
