/*
 * Plays the characters page through a rig of the whole game: a test opens it from the menu, taps
 * thumbnails, arrows and buttons, steps frames, and checks labels, coins and the runner in use.
 * OpenPage, Preview and PressAction lead to a purchase, while Crash and LeaveResults end a run and
 * leave its result page. The state is kept in the rig's Modules, and a second rig over the same
 * preference store plays the part of a restart. The lists take frames to load, so tests wait for
 * the page's loading flags before they use them.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The characters page of the shipped game, reached by the menu's button and worked by the player's presses.</summary>
public class CharactersPageTests
{
    private const string Bought = "002";

    // The shipped game on the characters page, the runner "002" priced at exactly 10000.
    private static (MainPageRig Rig, PageConstructHero Page) OpenPage(int coins, MemoryPreferenceStore? store = null, IAdvertService? adverts = null)
    {
        var rig = new MainPageRig(store: store, adverts: adverts);
        // Price and coins are set before the tap so that the page opens with them already in
        // place.
        Template(rig, Bought).costHero = 10000f;
        rig.Modules.totalCoin = coins;
        rig.Tap(rig.Page.containUIMenu!.FindDeep("ButtonHero")!);
        PageConstructHero page = rig.Page.containHeroConstruct!.Find(CameraView.MainCameraName)!.GetComponent<PageConstructHero>()!;
        // The flag stays set while the thumbnails are being made; going on earlier would find an
        // incomplete list.
        rig.StepUntil(() => !page.mesLoadListHero);
        return (rig, page);
    }

    /// <summary>
    /// Single makes a test fail at once when a code is missing or used twice.
    /// </summary>
    private static HeroController Template(MainPageRig rig, string code) =>
        rig.Modules.listHeroUse.Select(t => t.GetComponent<HeroController>()!).Single(h => h.idHero == code);

    // The player presses the runner's thumbnail, or the arrow until it comes into the list's view.
    private static void Preview(MainPageRig rig, PageConstructHero page, string code)
    {
        SceneObject thumbnail = page.listCharacter.Single(t => t.GetComponent<ChangeImageClick>()!.codeObject == code);
        UIBounds view = page.contentHero!.SceneObject.Parent!.Parent!.GetComponent<UIRect>()!.WorldBounds;
        // A thumbnail can be tapped once its centre lies inside the view. The 15 steps give the
        // list time to slide after a press, and the limit of ten turns an arrow that moves nothing
        // into a failure instead of an endless loop.
        for (int presses = 0; !view.Contains(thumbnail.GetComponent<UIRect>()!.WorldBounds.Center); presses++)
        {
            Assert.True(presses < 10, $"{code} never came into view");
            rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonNextChar")!);
            rig.Step(15);
        }
        rig.Tap(thumbnail);
        Assert.Equal(code, page.codeHeroChoose);
    }

    /// <summary>
    /// The search starts at PanelBuyHero because the panel for the boards has a ButtonCoin of its
    /// own.
    /// </summary>
    private static void PressAction(MainPageRig rig) =>
        rig.Tap(rig.Page.containHeroConstruct!.Find("PanelBuyHero")!.FindDeep("ButtonCoin")!);

    private static string Label(PageConstructHero page) => page.textValueHero!.text;

    /// <summary>
    /// Takes the expected words from the game's own language lists at the current index, so the
    /// tests do not depend on the language the rig starts in.
    /// </summary>
    private static string Text(MainPageRig rig, Func<Zelvanor.Game.Language.AllLanguages, IReadOnlyList<string>> key) => key(rig.Modules.allLanguages)[rig.Modules.indexLanguage];

    [Fact]
    public void Opening_shows_every_runner_with_the_one_in_use_lit_and_in_the_middle_and_the_others_dimmed()
    {
        var (rig, page) = OpenPage(coins: 0);

        Assert.Equal(rig.Modules.listHeroUse.Count, page.listCharacter.Count);
        Assert.All(page.listCharacter, t =>
        {
            ChangeImageClick click = t.GetComponent<ChangeImageClick>()!;
            // Being lit or dimmed is a matter of the render layer, and all views of a model must
            // share it, or parts of a runner would be lit differently from the rest.
            int expected = click.codeObject == rig.Modules.codeHeroUse ? RenderLayers.Default : RenderLayers.Night;
            Assert.All(Views(click.model!), v => Assert.Equal(expected, v.Layer));
        });
        Assert.Equal(Text(rig, t => t.heroSelected), Label(page));

        Preview(rig, page, "004");
        // Lets the slide come to rest, since the list's position is compared to three decimals
        // below.
        rig.Step(20);
        // Runner 004 is the fourth in the list, at index 3, which is why the list ends up three
        // spacings to the left.
        ChangeImageClick chosen = page.listCharacter[3].GetComponent<ChangeImageClick>()!;
        Assert.All(Views(chosen.model!), v => Assert.Equal(RenderLayers.Default, v.Layer));
        Assert.All(Views(page.listCharacter[0].GetComponent<ChangeImageClick>()!.model!), v => Assert.Equal(RenderLayers.Night, v.Layer));
        // The list slid so that the new one stands where the old one stood.
        Assert.Equal(-3 * PageConstructHero.ThumbSpacing, page.contentHero!.AnchoredPosition.X, 3);
        Assert.Equal("004", page.heroChooseShow!.GetComponent<HeroController>()!.idHero);
        // The models are drawn with the page, never in the world: none has a body or a collider left.
        Assert.All(page.listCharacter.Append(page.heroChooseShow!), m => Assert.Empty(Colliders(m)));
    }

    [Fact]
    public void The_arrows_walk_the_runners_and_stop_at_the_ends()
    {
        var (rig, page) = OpenPage(coins: 0);
        SceneObject panel = rig.Page.containHeroConstruct!.Find("PanelBuyHero")!;

        // The first runner is already chosen, so this press has nowhere to go and must not wrap
        // round to the last.
        rig.Tap(panel.FindDeep("ButtonPrevChar")!);
        Assert.Equal("001", page.codeHeroChoose);
        rig.Tap(panel.FindDeep("ButtonNextChar")!);
        rig.Tap(panel.FindDeep("ButtonNextChar")!);
        Assert.Equal("003", page.codeHeroChoose);
        // Ten more presses from the third runner are meant to overshoot the end, where the choice
        // has to stay on the last one.
        for (int i = 0; i < 10; i++)
        {
            rig.Tap(panel.FindDeep("ButtonNextChar")!);
        }
        Assert.Equal(rig.Modules.listHeroUse[^1].GetComponent<HeroController>()!.idHero, page.codeHeroChoose);
    }

    [Fact]
    public void With_one_coin_too_few_the_label_says_so_for_a_second_and_presses_meanwhile_do_nothing()
    {
        var (rig, page) = OpenPage(coins: 9999);
        Preview(rig, page, Bought);
        Assert.Equal("10000", Label(page));

        PressAction(rig);
        Assert.Equal(Text(rig, t => t.heroNotEnough), Label(page));
        Assert.Equal(page.colorError, page.textValueHero!.color);
        // The message from the first press is still up after 30 steps, so the next press falls
        // into the time in which the button must do nothing.
        rig.Step(30);
        PressAction(rig);
        Assert.Equal(Text(rig, t => t.heroNotEnough), Label(page));
        Assert.Equal(9999, rig.Modules.totalCoin);
        Assert.DoesNotContain(Bought, rig.Modules.listHeroUnlock);

        // These steps outlast the message; the label then returns to the price in its usual
        // colour, with the runner still not bought.
        rig.Step(40);
        Assert.Equal("10000", Label(page));
        Assert.Equal(page.colorOriginButBuyHero, page.textValueHero.color);
        Assert.Equal(Modules.FirstHeroCode, rig.Modules.codeHeroUse);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_the_runner_is_owned_chosen_and_runs_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var (rig, page) = OpenPage(coins: 10000, store);
        Preview(rig, page, Bought);

        PressAction(rig);
        // A price equal to the coins can still be paid: 10000 less 10000 leaves 0, both in the
        // record and on the page.
        Assert.Equal((0, "0"), (rig.Modules.totalCoin, page.textCoin!.text));
        Assert.Equal(Text(rig, t => t.heroSelected), Label(page));
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonGoHome")!);
        rig.Step();
        Assert.Equal(Bought, rig.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);

        // The second rig shares only the store with the first, so the coins, the unlocked runner
        // and the choice it finds must have been saved there.
        var again = new MainPageRig(store: store);
        Assert.Equal((0, Bought), (again.Modules.totalCoin, again.Modules.codeHeroUse));
        Assert.Contains(Bought, again.Modules.listHeroUnlock);
        Assert.Equal(Bought, again.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void A_runner_tried_by_video_runs_the_next_run_only_pays_nothing_and_is_gone_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var adverts = new ScriptedAdvertService();
        var (rig, page) = OpenPage(coins: 500, store, adverts);
        Preview(rig, page, "004");
        SceneObject tryButton = page.btTry!;
        Assert.True(tryButton.ActiveSelf);

        // A video broken off lends nothing.
        rig.Tap(tryButton.FindDeep("ButtonTry")!);
        adverts.AbortRewarded();
        rig.Step();
        Assert.Equal(Modules.FirstHeroCode, rig.Modules.codeHeroUse);

        // The button must still work after the broken-off video, and only a completed one lends
        // the runner.
        rig.Tap(tryButton.FindDeep("ButtonTry")!);
        adverts.CompleteRewarded();
        rig.Step();
        Assert.Equal("004", rig.Modules.codeHeroUse);
        Assert.False(tryButton.ActiveSelf);
        // Lent, not owned: the label keeps the price.
        Assert.Equal(((int)Template(rig, "004").costHero).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(page));

        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonPlay")!);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);
        Assert.Equal("004", rig.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        Crash(rig);
        Assert.Equal(500, rig.Modules.totalCoin);
        Assert.DoesNotContain("004", rig.Modules.listHeroUnlock);

        // Going home from the results ends the loan: the first runner is back in use and in the
        // world, and a new rig over the same store starts with it too.
        LeaveResults(rig, Zelvanor.Game.Online.PageAchievement.HomeButtonName);
        Assert.Equal(Modules.FirstHeroCode, rig.Modules.codeHeroUse);
        Assert.Equal(Modules.FirstHeroCode, rig.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        Assert.Equal(Modules.FirstHeroCode, new MainPageRig(store: store).Modules.codeHeroUse);
    }

    [Fact]
    public void A_tried_runner_stays_for_its_run_through_other_resets_and_a_restart_in_between_brings_the_saved_one()
    {
        var store = new MemoryPreferenceStore();
        // No promotion over the menu when the page's home button comes back to it.
        store.SetInt(PreferenceKeys.ClickMoreGame, 1);
        var adverts = new ScriptedAdvertService();
        var (rig, page) = OpenPage(coins: 20000, store, adverts);
        Preview(rig, page, "004");
        rig.Tap(page.btTry!.FindDeep("ButtonTry")!);
        adverts.CompleteRewarded();
        rig.Step();
        // Home, and back to the page to pick a board: the resets without a run between leave the lent runner.
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonGoHome")!);
        rig.Tap(rig.Page.containUIMenu!.FindDeep("ButtonHero")!);
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonBuySkis")!);
        // The boards load after their tab is opened and have a flag of their own, separate from
        // the one for the runners.
        rig.StepUntil(() => !page.mesLoadListSkis);
        rig.Tap(rig.Page.containHeroConstruct!.Find("PanelBuySkis")!.FindDeep("ButtonCoin")!);
        Assert.Equal(StatusGame.over, rig.Modules.statusGame);
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonGoHome")!);
        rig.Step();
        // The lent runner is still in the world, yet a new rig over the same store starts with the
        // first one, so the loan was not written to the store.
        Assert.Equal("004", rig.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        Assert.Equal(Modules.FirstHeroCode, new MainPageRig(store: store).Modules.codeHeroUse);
    }

    [Fact]
    public void A_runner_tried_from_the_result_page_runs_the_next_run_and_not_only_the_one_that_just_ended()
    {
        var adverts = new ScriptedAdvertService();
        var (rig, page) = OpenPage(coins: 500, adverts: adverts);
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonPlay")!);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);
        Crash(rig);
        // This button leads from the results straight to the characters page without passing
        // through the menu. The loan is therefore made while the ended run has not yet been
        // cleared away, and it must count for the run to come.
        LeaveResults(rig, Zelvanor.Game.Online.PageAchievement.HeroButtonName);
        rig.StepUntil(() => !page.mesLoadListHero);
        Preview(rig, page, "004");
        rig.Tap(page.btTry!.FindDeep("ButtonTry")!);
        adverts.CompleteRewarded();
        rig.Step();

        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonPlay")!);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);
        Assert.Equal("004", rig.Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
    }

    // A crash without a new best: the run ends on the result page.
    private static void Crash(MainPageRig rig)
    {
        // A billion in totalScore keeps the run from counting as a new best, which would lead
        // somewhere other than the result page.
        rig.Modules.totalScore = 1e9f;
        rig.Modules.statusGame = StatusGame.over;
        rig.Modules.HandleGameOver();
        rig.Step();
    }

    // The player takes the run's coins on the result page, then presses one of the buttons that come.
    private static void LeaveResults(MainPageRig rig, string button)
    {
        SceneObject results = rig.Modules.containAchievement!;
        SceneObject collect = results.FindDeep(Zelvanor.Game.Online.PageAchievement.CollectButtonName)!;
        SceneObject way = results.FindDeep(button)!;
        // Both buttons are looked up while they may still be hidden, so each needs a wait until it
        // is active. The way out appears only after the coins have been collected, which fixes the
        // order of the taps.
        rig.StepUntil(() => collect.ActiveInHierarchy, 60 * 5);
        rig.Tap(collect);
        rig.StepUntil(() => way.ActiveInHierarchy, 60 * 10);
        rig.Tap(way);
        rig.Step();
    }

    // The label of a runner on trial once said "selected", and buying parsed that word as its price.
    [Theory]
    [InlineData(5000)]
    [InlineData(40000)]
    public void A_runner_on_trial_shows_its_price_and_buying_it_costs_exactly_that(int coins)
    {
        var adverts = new ScriptedAdvertService();
        var (rig, page) = OpenPage(coins, adverts: adverts);
        Preview(rig, page, "004");
        int price = (int)Template(rig, "004").costHero;
        rig.Tap(page.btTry!.FindDeep("ButtonTry")!);
        adverts.CompleteRewarded();
        rig.Step();
        // Leaving and reopening the page makes it build its label afresh with the lent runner
        // already in use, the case in which the price must still be shown.
        rig.Tap(rig.Page.containHeroConstruct!.FindDeep("ButtonGoHome")!);
        rig.Tap(rig.Page.containUIMenu!.FindDeep("ButtonHero")!);
        rig.StepUntil(() => !page.mesLoadListHero);
        Assert.Equal("004", page.codeHeroChoose);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(page));

        PressAction(rig);
        // The price comes from the shipped runner, so the outcome is worked out from it: with
        // enough coins they fall by exactly the price and the runner is unlocked, otherwise both
        // stay as they were.
        bool affords = coins >= price;
        Assert.Equal(affords ? coins - price : coins, rig.Modules.totalCoin);
        Assert.Equal(affords, rig.Modules.listHeroUnlock.Contains("004"));
    }

    [Fact]
    public void The_back_key_goes_home_and_the_models_go_with_the_page()
    {
        var (rig, page) = OpenPage(coins: 0);
        // The key is down for a single step and then released, so the game sees one press and not
        // one that is held.
        rig.Game.Events.Input.EscapePressed = true;
        rig.Step();
        rig.Game.Events.Input.EscapePressed = false;
        rig.Step();

        Assert.False(rig.Page.containHeroConstruct!.ActiveSelf);
        Assert.True(rig.Page.containMainGame!.ActiveSelf);
        // The page must let go of its thumbnails and of the large model when it closes, or they
        // would outlive it.
        Assert.Empty(page.listCharacter);
        Assert.Null(page.heroChooseShow);
        Assert.Equal(StatusGame.menu, rig.Modules.statusGame);
    }

    [Fact]
    public void A_board_shows_its_sale_badge_only_when_it_has_one_and_the_chosen_one_spins()
    {
        var rig = new MainPageRig();
        rig.Tap(rig.Page.containUIMenu!.FindDeep("ButtonHero")!);
        PageConstructHero page = rig.Page.containHeroConstruct!.Find(CameraView.MainCameraName)!.GetComponent<PageConstructHero>()!;
        rig.Tap(rig.Page.containHeroConstruct.FindDeep("ButtonBuySkis")!);
        rig.StepUntil(() => !page.mesLoadListSkis);
        List<SkisController> boards = [.. rig.Modules.listSkisUse.Select(b => b.GetComponent<SkisController>()!)];
        Assert.Equal(boards.Count, page.listSkis.Count);
        // Both kinds must occur among the boards, or the loop below would test only one of its two
        // cases.
        Assert.Contains(boards, b => b.iconSale != null);
        Assert.Contains(boards, b => b.iconSale == null);

        // The badge is the thumbnail's first child. It stays in place for a board without a sale
        // and is hidden by an alpha of 0.
        UIImage Badge(int i) => page.listSkis[i].GetChild(0).GetComponent<UIImage>()!;
        for (int i = 0; i < boards.Count; i++)
        {
            Assert.Equal(boards[i].iconSale != null ? 255 : 0, Badge(i).color.A);
            Assert.Same(boards[i].iconSale, Badge(i).sprite);
        }
        RotateZModels Spinner(int i) => page.listSkis[i].GetComponent<ChangeImageClick>()!.model!.GetComponent<RotateZModels>()!;
        Assert.True(Spinner(0).startStatus);
        Assert.False(Spinner(1).startStatus);

        rig.Tap(page.listSkis[1]);
        Assert.Equal((boards[1].idSkis, true, false), (page.codeSkisChoose, Spinner(1).startStatus, Spinner(0).startStatus));
        // The board that lost the choice has to return to its starting angle, not stay where its
        // spin happened to stop.
        Assert.Equal(Spinner(0).originAngle, Spinner(0).Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Inactive parts are included, so a hidden piece on the wrong layer is found as well.
    /// </summary>
    private static List<ModelView> Views(SceneObject model)
    {
        var views = new List<ModelView>();
        model.GetComponentsInChildren(views, includeInactive: true);
        return views;
    }

    /// <summary>
    /// Includes inactive parts, since a collider on a hidden piece would come into play once that
    /// piece is shown.
    /// </summary>
    private static List<Engine.Physics.Collider> Colliders(SceneObject model)
    {
        var colliders = new List<Engine.Physics.Collider>();
        model.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders;
    }
}
