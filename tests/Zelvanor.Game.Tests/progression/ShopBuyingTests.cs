/*
 * Drives purchases through ShopRig: a test writes coins and stock into Modules, opens the shop
 * from the menu, clicks a buy button and compares the record with the texts on the page. What was
 * saved is checked by building a second rig on the first one's store, since the store is all the
 * two games share. Further tests cover the mystery box's own page, the price texts under each
 * language and region, and the table of items on sale.
 */
using System.Globalization;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>Buying single-use items in the shipped game's shop, as the player clicks them, and what a restart finds.</summary>
public sealed class ShopBuyingTests
{
    /// <summary>
    /// The rows sit on both sides of a limit. A hoverboard costs 400, so 400 coins leave 0 and
    /// raise the stock from 3 to 4, while 399 coins leave both as they were. A head start is sold
    /// at 9 owned and refused at 10.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string> Purchases => new()
    {
        // code, coins, owned → coins, owned, the note's message ("" for the count owned)
        { ShopItems.Hoverboard, 400, 3, 0, 4, "" },
        { ShopItems.Hoverboard, 399, 3, 399, 3, "shopNotEnough" },
        { ShopItems.Hoverboard, 5000, 9999, 5000, 9999, "shopMaxNumber" },
        { ShopItems.HeadStart, 2500, 9, 500, 10, "" },
        { ShopItems.HeadStart, 2500, 10, 2500, 10, "shopMaxNumber" },
        // Missing coins are told before a full stock.
        { ShopItems.HeadStart, 1999, 10, 1999, 10, "shopNotEnough" },
        { ShopItems.ScoreBooster, 3000, 0, 0, 1, "" },
        { ShopItems.ScoreBooster, 9000, 7, 9000, 7, "shopMaxNumber" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_item_is_paid_for_and_kept_across_a_restart_unless_coins_are_short_or_the_stock_is_full(int code, int coins, int owned, int coinsAfter, int ownedAfter, string message)
    {
        var shop = new ShopRig();
        shop.Modules.totalCoin = coins;
        // A refused row expects the restarted game to hold the starting coins, such as 399, so
        // they have to be in the store before the purchase.
        shop.Modules.SaveCoin();
        ShopItems.SetOwnedAndSave(shop.Modules, code, owned);
        shop.Open();
        // Read before the press, because a refusal turns the note red and the test later needs the
        // colour it should return to.
        UIColor usual = shop.Note(code).color;

        shop.Buy(code);

        // nameof gives only the last name, "shopTotal", which is the key that Text looks up.
        string owns = shop.Text(nameof(Modules.allLanguages.shopTotal)) + " " + ownedAfter.ToString(CultureInfo.InvariantCulture);
        string note = message.Length == 0 ? owns : shop.Text(message);
        Assert.Equal((coinsAfter, ownedAfter, note), (shop.Modules.totalCoin, Owned(shop.Modules, code), shop.Note(code).text));
        Assert.Equal(coinsAfter.ToString(CultureInfo.InvariantCulture), shop.Coins);
        Assert.Equal(message.Length == 0 ? usual : new UIColor(255, 0, 0), shop.Note(code).color);
        // A message gives way to the count owned, in the usual colour, a second after the press.
        shop.Rig.Step(62);
        Assert.Equal((owns, usual), (shop.Note(code).text, shop.Note(code).color));

        var again = new ShopRig(shop.Rig.Store);
        Assert.Equal((coinsAfter, ownedAfter), (again.Modules.totalCoin, Owned(again.Modules, code)));
        again.Open();
        Assert.Equal((owns, coinsAfter.ToString(CultureInfo.InvariantCulture)), (again.Note(code).text, again.Coins));
    }

    /// <summary>
    /// An unknown code gives -1, which no row expects, so it fails the comparison instead of
    /// passing for an empty stock.
    /// </summary>
    private static int Owned(Modules record, int code) => ShopItems.TryOwned(record, code, out int owned, out _) ? owned : -1;

    [Fact]
    public void A_mystery_box_is_paid_and_its_prize_saved_at_purchase_and_its_page_comes_back_to_the_shop()
    {
        var shop = new ShopRig();
        // Exactly the price: the next test shows 1199 refused. Paying leaves 0, so whatever coins
        // are found afterwards are the prize.
        shop.Modules.totalCoin = 1200;
        shop.Modules.SaveCoin();
        shop.Open();
        int[] before = Counters(shop.Modules);

        shop.Buy(ShopItems.MysteryBox);

        Assert.Equal((true, false), (shop.Modules.containOpenBox!.ActiveSelf, shop.Page.ActiveSelf));
        int[] after = Counters(shop.Modules);
        // The price is gone and one prize is in (coins in hundreds, or one other counter up): a closed game finds both.
        int grown = Enumerable.Range(0, after.Length).Count(i => after[i] > (i == 0 ? 0 : before[i]));
        // Coins are measured from 0 and not from before[0], because the price has already taken
        // the 1200 away. A prize of 300 coins gives after[0] = 300 and counts as one growth,
        // although 300 is below 1200. With a key prize after[0] is 0 and after[1] is above
        // before[1], which is again one.
        Assert.Equal(1, grown);
        Assert.Equal(0, after[0] % 100);
        Assert.Equal(after, Counters(new MainPageRig(store: shop.Rig.Store).Modules));

        // A tap reveals the prize, the next one goes back to the shop.
        shop.Rig.Tap(shop.Modules.containOpenBox);
        shop.Rig.Step(70);
        shop.Rig.Tap(shop.Modules.containOpenBox);
        Assert.Equal((false, true), (shop.Modules.containOpenBox.ActiveSelf, shop.Page.ActiveSelf));
        // The taps only show the prize. If either of them paid it a second time, a counter would
        // now differ from the one read at purchase.
        Assert.Equal(after, Counters(shop.Modules));
    }

    [Fact]
    public void A_mystery_box_short_of_coins_is_refused_and_the_shop_stays()
    {
        var shop = new ShopRig();
        shop.Modules.totalCoin = 1199;
        shop.Open();

        shop.Buy(ShopItems.MysteryBox);

        Assert.Equal((1199, false, true), (shop.Modules.totalCoin, shop.Modules.containOpenBox!.ActiveSelf, shop.Page.ActiveSelf));
        Assert.Equal(shop.Text(nameof(Modules.allLanguages.shopNotEnough)), shop.Note(ShopItems.MysteryBox).text);
    }

    /// <summary>
    /// totalCoin has to stay at index 0, because the mystery box test treats that entry as the
    /// coins and the others as item counters.
    /// </summary>
    private static int[] Counters(Modules record) =>
        [record.totalCoin, record.totalKey, record.totalSkis, record.totalHeadStart, record.totalScoreBooster];

    public static TheoryData<string, string> Regions => new()
    {
        // the language, a machine set up for its region
        { "EN", "en-US" }, { "RU", "ru-RU" }, { "FR", "fr-FR" }, { "DE", "de-DE" }, { "ES", "es-ES" }, { "PT", "pt-BR" },
        { "SA", "ar-SA" }, { "JP", "ja-JP" }, { "KR", "ko-KR" }, { "CN", "zh-CN" }, { "VN", "vi-VN" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void Every_price_shown_reads_back_as_the_price_in_every_language_on_a_machine_of_its_region(string language, string region)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // Set before the rig is built, so that the game starts and writes its prices under the
        // region's number format. The finally block puts the old culture back even when an
        // assertion throws, as other tests may run on the same thread.
        CultureInfo.CurrentCulture = new CultureInfo(region);
        try
        {
            var shop = new ShopRig();
            shop.Rig.Page.listLanguageBox!.GetComponent<Zelvanor.Game.Language.MessageListLanguage>()!.ChangeLanguage(shop.Modules.allLanguages.IndexOfLanguage(language));
            shop.Open();

            // Each price goes from number to text and back, so a group separator or digit that
            // IntParseFast can't read shows up as a different number.
            Assert.All(ShopItems.All, item => Assert.Equal(item.Price, Modules.IntParseFast(shop.Price(item.Code))));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_items_on_sale_are_the_four_codes_each_once_at_whole_prices_the_player_can_earn()
    {
        // Comparing whole sequences checks the order as well, and fails on a missing, extra or
        // repeated code.
        Assert.Equal([ShopItems.Hoverboard, ShopItems.MysteryBox, ShopItems.HeadStart, ShopItems.ScoreBooster], ShopItems.All.Select(item => item.Code));
        Assert.All(ShopItems.All, item => Assert.InRange(item.Price, 1, 99_999));
        var table = new Zelvanor.Game.Language.AllLanguages();
        // Eleven texts for a key, one for each language listed in Regions.
        Assert.All(ShopItems.All, item => Assert.All([item.TitleKey, item.NoteKey], key => Assert.Equal(11, table.Text(key).Count)));
    }
}
