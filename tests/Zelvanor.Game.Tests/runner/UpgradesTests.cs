/*
 * Buys upgrade levels with coins or a video through the shop's own buttons and compares the row
 * with Modules and the saved state. The nested Shop wraps a MainPageRig: a test sets levels and
 * coins, calls Open, presses a row's button by its code and steps a few frames before reading
 * price, bar or note. Where saving matters, a second rig is built on the same store, as a restart
 * of the game would do.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The upgrade rows as a player meets them: the menu's shop button, then a row's buttons.</summary>
public sealed class UpgradesTests
{
    /// <summary>
    /// Place of Arabic in the language list, the same index as in Languages below.
    /// </summary>
    private const int Arabic = 6;

    private sealed class Shop
    {
        public Shop(IAdvertService? adverts = null, MemoryPreferenceStore? store = null, int language = 0)
        {
            Rig = new MainPageRig(adverts: adverts, store: store);
            Rig.Modules.indexLanguage = language;
        }

        public MainPageRig Rig { get; }

        public Modules Modules => Rig.Modules;

        /// <summary>Opens the shop from the menu on its upgrades tab, as their buttons do.</summary>
        public void Open()
        {
            Rig.Page.containUIMenu!.FindDeep("ButtonShop")!.GetComponent<UIButton>()!.Click();
            Modules.containShopItem!.FindDeep(Zelvanor.Game.Progression.ShopPageBuilder.UpgradesTabName)!.GetComponent<UIButton>()!.Click();
            Rig.Step(2);
        }

        /// <summary>
        /// The code picks the upgrade: the tests pair 0 with the rocket's level, 2 with the
        /// magnet's, 4 with the cable's and 5 with the skis'. Open must have run first.
        /// </summary>
        public SceneObject Row(int code) => Modules.containShopItem!.FindDeep(UpgradeRowsBuilder.RowName + code)!;

        public string Price(int code) => Row(code).FindDeep(UpgradeRowsBuilder.BuyButtonName)!.Find("Text")!.GetComponent<UIText>()!.text;

        public float Bar(int code) => Row(code).Find("LevelBar")!.Find("Fill")!.GetComponent<UIImage>()!.fillAmount;

        /// <summary>The row's message, or "" while the level bar shows.</summary>
        public string Note(int code)
        {
            UIText note = Row(code).Find("TextNote")!.GetComponent<UIText>()!;
            // Bar and note take turns, so reading the note also fails when both or neither are
            // showing.
            Assert.NotEqual(note.SceneObject.ActiveSelf, Row(code).Find("LevelBar")!.ActiveSelf);
            return note.SceneObject.ActiveSelf ? note.text : "";
        }

        public void Press(int code, string button) => Row(code).FindDeep(button)!.GetComponent<UIButton>()!.Click();
    }

    /// <summary>
    /// The price is 500 doubled once per level, up to 256000: level 4 costs 500 x 16 = 8000 and
    /// level 9 reaches the cap. Level 10 would come to 512000 and stays at the cap.
    /// </summary>
    [Theory]
    [InlineData(0, "500")]
    [InlineData(1, "1000")]
    [InlineData(4, "8000")]
    [InlineData(8, "128000")]
    [InlineData(9, "256000")]
    [InlineData(10, "256000")]
    public void The_price_doubles_with_each_level_up_to_the_cap_and_the_bar_shows_the_level(int level, string price)
    {
        var shop = new Shop(language: Arabic);
        shop.Modules.levelUpgradeMagnet = level;

        shop.Open();

        Assert.Equal((price, level / 10f), (shop.Price(2), shop.Bar(2)));
    }

    /// <summary>
    /// Cases lie on both sides of a limit: 500 coins just buy the first level and 499 do not. From
    /// level 4 the price of 8000 leaves 992000 of a million.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Purchases => new()
    {
        // level, coins → level, coins, message
        { 0, 500, 1, 0, "" },
        { 0, 499, 0, 499, "shopNotEnough" },
        { 4, 1_000_000, 5, 992_000, "" },
        { 9, 256_000, 10, 0, "" },
        // At the highest level, missing coins are told before the level.
        { 10, 255_999, 10, 255_999, "shopNotEnough" },
        { 10, 256_000, 10, 256_000, "shopMaxLevel" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_a_level_takes_its_price_and_saves_both_unless_coins_are_short_or_the_level_is_the_highest(
        int level, int coins, int levelAfter, int coinsAfter, string message)
    {
        // In Arabic too the price reads back as the number it is.
        var shop = new Shop(language: Arabic);
        (shop.Modules.levelUpgradeRocket, shop.Modules.totalCoin) = (level, coins);
        // Level and coins are saved before the purchase, since a refused one need not write
        // anything and the second rig below must still load them.
        shop.Modules.SaveLevelRocket();
        shop.Modules.SaveCoin();
        shop.Open();

        shop.Press(0, UpgradeRowsBuilder.BuyButtonName);
        shop.Rig.Step();

        string expected = message.Length == 0 ? "" : shop.Modules.allLanguages.Text(message)[Arabic];
        Assert.Equal((levelAfter, coinsAfter, expected), (shop.Modules.levelUpgradeRocket, shop.Modules.totalCoin, shop.Note(0)));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Modules.containShopItem!.FindDeep("TextCoin")!.GetComponent<UIText>()!.text);
        // The row must already show the price of the level after the one bought, not the price
        // just paid.
        Assert.Equal(UpgradesController.Price(levelAfter, 256000f).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Price(0));
        // Loads from the same store, which proves that both values were saved and not just held in
        // memory.
        var again = new MainPageRig(store: shop.Rig.Store);
        Assert.Equal((levelAfter, coinsAfter), (again.Modules.levelUpgradeRocket, again.Modules.totalCoin));
    }

    public static TheoryData<int, string> Languages => new()
    {
        // the language's place in the list, a machine set up for its region
        { 0, "en-US" }, { 1, "ru-RU" }, { 2, "fr-FR" }, { 3, "de-DE" }, { 4, "es-ES" }, { 5, "pt-BR" },
        { 6, "ar-SA" }, { 7, "ja-JP" }, { 8, "ko-KR" }, { 9, "zh-CN" }, { 10, "vi-VN" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void In_every_language_on_a_machine_of_its_region_the_price_shown_is_the_price_taken(int language, string region)
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        // The culture decides how numbers are turned into text by default, so a price formatted
        // without a fixed culture could differ from the one expected.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(region);
        try
        {
            var shop = new Shop();
            // Chosen in the language list, as a player does.
            shop.Rig.Page.listLanguageBox!.GetComponent<Zelvanor.Game.Language.MessageListLanguage>()!.ChangeLanguage(language);
            (shop.Modules.levelUpgradeCable, shop.Modules.totalCoin) = (7, 1_000_000);
            shop.Open();
            // Level 7 costs 500 x 128 = 64000, which leaves 936000 of the million and makes the
            // next price 128000.
            Assert.Equal("64000", shop.Price(4));

            shop.Press(4, UpgradeRowsBuilder.BuyButtonName);
            shop.Rig.Step();

            Assert.Equal(language, shop.Modules.indexLanguage);
            Assert.Equal((8, 936_000), (shop.Modules.levelUpgradeCable, shop.Modules.totalCoin));
            Assert.Equal(("128000", "936000"), (shop.Price(4), shop.Modules.containShopItem!.FindDeep("TextCoin")!.GetComponent<UIText>()!.text));
        }
        finally
        {
            // Put back even when an assertion fails, or later tests on this thread would run under
            // the changed culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_message_stays_a_second_from_the_first_press_and_the_bar_comes_back()
    {
        var shop = new Shop();
        shop.Modules.totalCoin = 10;
        shop.Open();

        shop.Press(1, UpgradeRowsBuilder.BuyButtonName);
        shop.Rig.Step(30);
        // The second press comes at frame 30. The note is still there at 55 and gone at 65, so it
        // runs from the first press; a restarted second would last until 90.
        shop.Press(1, UpgradeRowsBuilder.BuyButtonName);
        shop.Rig.Step(25);
        Assert.Equal(shop.Modules.allLanguages.shopNotEnough[0], shop.Note(1));
        shop.Rig.Step(10);

        Assert.Equal("", shop.Note(1));
        // The bar is back at level 0, so neither press bought anything.
        Assert.Equal(0.0f, shop.Bar(1));
    }

    [Theory]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 3)]
    [InlineData(10, true, 10)]
    public void A_free_level_comes_with_a_video_watched_to_the_end_and_takes_no_coins(int level, bool watched, int levelAfter)
    {
        var adverts = new DesktopAdvertService();
        var shop = new Shop(adverts);
        (shop.Modules.levelUpgradeSkis, shop.Modules.totalCoin) = (level, 300);
        // Saved first, so that the reload at the end finds the level even when the video brings
        // none.
        shop.Modules.SaveLevelSkis();
        shop.Open();

        shop.Press(5, UpgradeRowsBuilder.FreeButtonName);
        shop.Rig.Step();
        // The card is taken hold of while it shows, because the watched case waits for it to be
        // destroyed.
        AdvertCard card = adverts.Showing!;
        if (watched)
        {
            // Allows the video's full length and one second more, at 60 frames a second.
            shop.Rig.StepUntil(() => card.IsDestroyed, (int)(60 * (AdvertCard.RewardedSeconds + 1)));
        }
        else
        {
            // Closing the card early must bring no level.
            card.buttonClose!.FindDeep("ButtonCloseMessage")!.GetComponent<UIButton>()!.Click();
        }
        shop.Rig.Step(2);

        Assert.Equal((levelAfter, 300), (shop.Modules.levelUpgradeSkis, shop.Modules.totalCoin));
        // A video watched at level 10 changes nothing but the note, which says that the level is
        // the highest.
        Assert.Equal(level == 10 ? shop.Modules.allLanguages.shopMaxLevel[0] : "", shop.Note(5));
        Assert.Equal(levelAfter / 10f, shop.Bar(5));
        Assert.Equal(levelAfter, new MainPageRig(store: shop.Rig.Store).Modules.levelUpgradeSkis);
    }
}
