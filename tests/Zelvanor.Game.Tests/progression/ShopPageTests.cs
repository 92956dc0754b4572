/*
 * Clicks through the shop page by control name and checks which page is active afterwards: the
 * ways to the menu, a run, the rankings and the result page, then the tabs, the video reward and
 * the developers' coin control. Each test builds its own ShopRig. Where the game needs time, for a
 * box to close, a run to start or coins to land, the test steps frames before it looks. Where
 * saving matters, a new MainPageRig on the same store reads the total back.
 */
using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The shipped game's shop page: its ways on, its tabs, its free coins and its hidden coin control.</summary>
public sealed class ShopPageTests
{
    /// <summary>
    /// The first two are button names. "back key" names no control: Leave recognises the text and
    /// presses the escape key instead.
    /// </summary>
    public static TheoryData<string> WaysHome => new() { ShopPageBuilder.BackButtonName, ShopPageBuilder.HomeButtonName, "back key" };

    [Theory]
    [MemberData(nameof(WaysHome))]
    public void Opened_from_the_menu_back_home_and_the_back_key_lead_to_the_menu(string way)
    {
        var shop = new ShopRig();
        shop.Open();
        Assert.True(shop.Page.ActiveSelf);

        Leave(shop, way);

        Assert.True(shop.OnMenu);
        Assert.Equal(StatusGame.menu, shop.Modules.statusGame);
    }

    private static void Leave(ShopRig shop, string way)
    {
        if (way == "back key")
        {
            // The key is down for one frame and up for the next, so a later call begins from a
            // released key and counts as a press of its own.
            shop.Rig.Game.Events.Input.EscapePressed = true;
            shop.Rig.Step();
            shop.Rig.Game.Events.Input.EscapePressed = false;
            shop.Rig.Step();
        }
        else
        {
            shop.Pointer.Click(way, ShopPageBuilder.PageName);
        }
    }

    [Fact]
    public void The_back_key_closes_the_free_coins_box_before_the_page_and_going_on_from_a_bought_box_lands_on_the_shop()
    {
        var shop = new ShopRig();
        (shop.Modules.totalCoin, shop.Modules.bonusFirst) = (1200, 1);
        shop.Open();
        shop.Pointer.Click(ShopPageBuilder.FreeCoinsButtonName, ShopPageBuilder.PageName);
        // The frames before and after the key give the box time to open and then to close, before
        // its state is read.
        shop.Rig.Step(20);
        Leave(shop, "back key");
        shop.Rig.Step(20);
        // One press closes one layer: the box is gone and the shop under it is still open.
        Assert.Equal((false, true), (shop.Modules.shopPage!.popMinWard!.ActiveSelf, shop.Page.ActiveSelf));

        // On the box page the back key opens the box, then goes on, back to the shop, which stays.
        shop.Buy(ShopItems.MysteryBox);
        Leave(shop, "back key");
        shop.Rig.Step(70);
        Leave(shop, "back key");
        // A few more frames show that the press which left the box page does not also close the
        // shop behind it.
        shop.Rig.Step(5);
        Assert.Equal((false, true), (shop.Modules.containOpenBox!.ActiveSelf, shop.Page.ActiveSelf));
    }

    [Fact]
    public void Play_starts_the_run_without_the_menus_tap_and_rank_opens_the_rankings()
    {
        var play = new ShopRig();
        play.Open();
        play.Pointer.Click(ShopPageBuilder.PlayButtonName, ShopPageBuilder.PageName);
        // Nothing is tapped after the play button. Only frames pass, at most 360, until the status
        // is play.
        play.Rig.StepUntil(() => play.Modules.statusGame == StatusGame.play, 60 * 6);
        Assert.False(play.Page.ActiveSelf);

        // A second rig, because the first game is now in a run and no longer on the shop page.
        var rank = new ShopRig();
        rank.Open();
        rank.Pointer.Click(ShopPageBuilder.RankButtonName, ShopPageBuilder.PageName);
        Assert.Equal((true, false, false), (rank.Modules.containAchievement!.ActiveSelf, rank.Page.ActiveSelf, rank.Modules.containMainGame!.ActiveSelf));
    }

    [Fact]
    public void After_a_shop_visit_from_the_result_page_the_menus_shop_still_comes_back_to_the_menu()
    {
        var shop = new ShopRig();
        // A run short of the best, not the first, ends on the result page.
        (shop.Modules.totalScore, shop.Modules.bonusFirst) = (1_000_000f, 1);
        shop.Rig.StartRun();
        // The crash is called directly instead of waiting for the runner to meet a barrier. The
        // save-me box then has to be turned down with a click outside its panel, so that the run
        // ends and the result page comes up.
        shop.Rig.Hero!.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        shop.Rig.StepUntil(() => shop.Modules.mesSaveMeBox!.ActiveSelf, 120);
        shop.Modules.mesSaveMeBox!.GetComponent<Zelvanor.Game.Runflow.MessageSaveMe>()!.PanelOutsideClick();
        shop.Rig.StepUntil(() => shop.Modules.RunEnded, 120);
        shop.Rig.Step(2);
        shop.Pointer.Click(Zelvanor.Game.Online.PageAchievement.CollectButtonName, Zelvanor.Game.Online.ResultPageBuilder.PageName);
        shop.Pointer.Click(Zelvanor.Game.Online.PageAchievement.ShopButtonName, Zelvanor.Game.Online.ResultPageBuilder.PageName);
        Assert.True(shop.Page.ActiveSelf);
        shop.Pointer.Click(ShopPageBuilder.BackButtonName, ShopPageBuilder.PageName);
        // Back leads to the page the shop was opened from, which this time is the result page and
        // not the menu.
        Assert.True(shop.Modules.containAchievement!.ActiveSelf);
        shop.Pointer.Click(Zelvanor.Game.Online.PageAchievement.CollectButtonName, Zelvanor.Game.Online.ResultPageBuilder.PageName);
        shop.Pointer.Click(Zelvanor.Game.Online.PageAchievement.HomeButtonName, Zelvanor.Game.Online.ResultPageBuilder.PageName);
        Assert.True(shop.OnMenu);

        shop.Open();
        shop.Pointer.Click(ShopPageBuilder.BackButtonName, ShopPageBuilder.PageName);

        // This second visit began on the menu. A return to the result page left over from the
        // first visit would make OnMenu false here.
        Assert.True(shop.OnMenu);
    }

    [Fact]
    public void The_tabs_show_one_panel_at_a_time_and_the_open_tab_takes_no_press()
    {
        var shop = new ShopRig();
        shop.Open();
        SceneObject items = shop.Page.FindDeep(ShopPageBuilder.BuyPanelName)!;
        SceneObject upgrades = shop.Page.FindDeep(ShopPageBuilder.UpgradesPanelName)!;
        UIButton itemsTab = shop.Page.FindDeep(ShopPageBuilder.BuyTabName)!.GetComponent<UIButton>()!;
        UIButton upgradesTab = shop.Page.FindDeep(ShopPageBuilder.UpgradesTabName)!.GetComponent<UIButton>()!;
        // The open panel goes with a tab button that can't be pressed, so the panel flags and the
        // button flags are always opposite.
        Assert.Equal((true, false, false, true), (items.ActiveSelf, upgrades.ActiveSelf, itemsTab.interactable, upgradesTab.interactable));

        shop.Pointer.Click(ShopPageBuilder.UpgradesTabName, ShopPageBuilder.PageName);
        Assert.Equal((false, true, true, false), (items.ActiveSelf, upgrades.ActiveSelf, itemsTab.interactable, upgradesTab.interactable));
        // A press on the open tab changes nothing.
        shop.Pointer.Click(ShopPageBuilder.UpgradesTabName, ShopPageBuilder.PageName);
        Assert.True(upgrades.ActiveSelf);

        shop.Pointer.Click(ShopPageBuilder.BuyTabName, ShopPageBuilder.PageName);
        Assert.Equal((true, false), (items.ActiveSelf, upgrades.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1200)]
    [InlineData(false, 1000)]
    public void Free_coins_come_with_a_video_watched_to_the_end_saved_and_counted_into_the_counter(bool watched, int coinsAfter)
    {
        // The test decides how the video ends, by calling CompleteRewarded or AbortRewarded on
        // this service.
        var adverts = new ScriptedAdvertService();
        var shop = new ShopRig(adverts: adverts);
        shop.Modules.totalCoin = 1000;
        // With the video broken off, the restarted game has to find these 1000 coins, so they are
        // saved before the shop opens.
        shop.Modules.SaveCoin();
        shop.Open();

        shop.Pointer.Click(ShopPageBuilder.FreeCoinsButtonName, ShopPageBuilder.PageName);
        SceneObject box = shop.Modules.shopPage!.popMinWard!;
        shop.Pointer.Click(box.FindDeep(Zelvanor.Game.Runflow.RewardBoxesBuilder.WatchButtonName)!);
        if (watched)
        {
            adverts.CompleteRewarded();
        }
        else
        {
            adverts.AbortRewarded();
        }
        shop.Rig.Step(2);
        // Taken before the long step below, so that the row with the broken-off video finds the
        // box open both right after the video and at the end.
        bool boxOpen = box.ActiveSelf;
        // The counter runs up from 200 below the new total; the coins fly in, a tenth of a second apart.
        string firstShown = shop.Coins;
        // Long enough for the counter to reach the total and for the flying coins to be switched
        // off again, both of which are asserted below.
        shop.Rig.Step(90);

        Assert.Equal((coinsAfter, coinsAfter.ToString(CultureInfo.InvariantCulture)), (shop.Modules.totalCoin, shop.Coins));
        Assert.Equal(coinsAfter, new MainPageRig(store: shop.Rig.Store).Modules.totalCoin);
        Assert.Equal(!watched, box.ActiveSelf);
        if (watched)
        {
            // The total is already 1200, so the counter starts from 1200 - 200 = 1000. Two frames
            // have passed when it is read, which is why anything up to 1100 is accepted. A counter
            // that jumped straight to 1200 would fail.
            Assert.InRange(int.Parse(firstShown, CultureInfo.InvariantCulture), 1000, 1100);
            Assert.All(shop.Modules.shopPage!.listCoin, coin => Assert.False(coin.ActiveSelf));
        }
        else
        {
            Assert.True(boxOpen);
        }
    }

    [Fact]
    public void A_players_start_has_no_control_that_reaches_the_hidden_coins()
    {
        var shop = new ShopRig();
        var buttons = new List<UIButton>();
        foreach (SceneObject root in shop.Rig.Game.Loop.ActiveScene!.RootObjects)
        {
            // Inactive objects are included because the shop page has not been opened here, and a
            // control on it would otherwise be missed.
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        // The next check would pass on an empty list, so the search must first be shown to have
        // found buttons.
        Assert.NotEmpty(buttons);
        // Matching the handler's method finds the control under whatever name it has. A button
        // without a handler gives null here and does not match.
        Assert.DoesNotContain(buttons, button => button.onClick?.Method.Name == nameof(PageShopItems.Cheat));
        Assert.Null(shop.Page.FindDeep(ShopPageBuilder.CheatControlName));
    }

    [Fact]
    public void In_a_developers_start_every_sixth_press_since_the_page_opened_pays_ten_thousand_coins()
    {
        var shop = new ShopRig(developerTools: true);
        shop.Modules.totalCoin = 7;
        shop.Open();
        void Press(int times)
        {
            for (int i = 0; i < times; i++)
            {
                shop.Pointer.Click(ShopPageBuilder.CheatControlName, ShopPageBuilder.PageName);
            }
        }

        // Five presses pay nothing and the sixth pays 10,000, so 7 becomes 10,007. Starting from 7
        // shows that the coins are added to the total and do not replace it.
        Press(5);
        Assert.Equal(7, shop.Modules.totalCoin);
        Press(1);
        Assert.Equal((10_007, "10007"), (shop.Modules.totalCoin, shop.Coins));
        Assert.Equal(10_007, new MainPageRig(store: shop.Rig.Store).Modules.totalCoin);

        // Five presses, away and back, and one more: the count started again when the page opened.
        Press(5);
        shop.Pointer.Click(ShopPageBuilder.HomeButtonName, ShopPageBuilder.PageName);
        shop.Open();
        Press(1);
        // Five presses before leaving and one after make six. Had the count carried over, the
        // total would be 20,007.
        Assert.Equal(10_007, shop.Modules.totalCoin);
    }
}
