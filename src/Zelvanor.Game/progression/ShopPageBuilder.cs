/*
 * Assembles the shop page's object tree in code and connects it to a single PageShopItems, which
 * answers the clicks. Build runs the helpers from top to foot, and each stores the labels, buttons
 * and panels it makes in that component. Later helpers read what earlier ones stored, so the order
 * matters: the coin label from Counters is used by the upgrade rows, the item rows and Coins, and
 * the tabs must exist before their first state is set. Positions are offsets from an anchor, with
 * y growing upwards, so a negative y lies below the top edge.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Builds the shop page (hidden, like every page): the way back and the open tab's title on top, the keys and
/// the coins with the free-coins button under them, the two tabs, the tab's panel (the single-use items, or the
/// upgrade rows) and the way home, into a run and to the rankings at the foot. Coins paid on the page fly from
/// its middle into the coin counter.
/// </summary>
public static class ShopPageBuilder
{
    public const string PageName = "PageShopItems";
    public const string BuyTabName = "ButtonTabItems";
    public const string UpgradesTabName = "ButtonTabUpgrades";
    public const string BuyPanelName = "PanelBuyItem";
    public const string UpgradesPanelName = "PanelUpgradesTab";
    public const string ItemRowName = "RowItem";
    public const string BuyButtonName = "ButtonBuyItem";
    public const string BackButtonName = "ButtonBack";
    public const string HomeButtonName = "ButtonGoHome";
    public const string PlayButtonName = "ButtonPlay";
    public const string RankButtonName = "ButtonRank";
    public const string FreeCoinsButtonName = "ButtonFreeCoins";
    public const string CheatControlName = "ButtonCheat";
    public const int FlyingCoins = 8;

    private static readonly Vector2 ItemRowSize = new(430f, 116f);
    private const float ItemGap = 8f;
    private static readonly Vector2 PanelSize = new(460f, 558f);
    /// <summary>
    /// Distance from the page's top to the paper. The rim around it is 8 larger each way and starts
    /// 4 higher, at 166, just above the lower edge of the tabs, which reach down to 173.
    /// </summary>
    private const float PanelTop = 170f;

    private static readonly UIColor Backdrop = new(22, 34, 66);
    private static readonly UIColor Pill = new(10, 14, 30, 150);
    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor Pale = new(236, 240, 248);
    private static readonly UIColor IconGround = new(44, 48, 70);

    /// <summary>A white arrow to the left: the way back (pointing right on a page mirrored for a right-to-left language).</summary>
    private static readonly IReadOnlyList<PictureShape> BackShapes =
    [
        PictureShape.Bar(UIColor.White, new(0.88f, 0.5f), new(0.4f, 0.5f), 0.2f),
        PictureShape.Convex(UIColor.White, new(0.45f, 0.2f), new(0.08f, 0.5f), new(0.45f, 0.8f)),
    ];

    /// <summary>A white plus: more coins.</summary>
    private static readonly IReadOnlyList<PictureShape> PlusShapes =
    [
        PictureShape.Bar(UIColor.White, new(0.5f, 0.14f), new(0.5f, 0.86f), 0.22f),
        PictureShape.Bar(UIColor.White, new(0.14f, 0.5f), new(0.86f, 0.5f), 0.22f),
    ];

    /// <summary>A chest with a gold band and a question mark's dot: the mystery box.</summary>
    private static readonly IReadOnlyList<PictureShape> BoxShapes =
    [
        PictureShape.Convex(new UIColor(70, 34, 20), new(0.1f, 0.3f), new(0.9f, 0.3f), new(0.9f, 0.9f), new(0.1f, 0.9f)),
        PictureShape.Convex(new UIColor(176, 92, 44), new(0.16f, 0.36f), new(0.84f, 0.36f), new(0.84f, 0.84f), new(0.16f, 0.84f)),
        PictureShape.Convex(new UIColor(70, 34, 20), new(0.14f, 0.12f), new(0.86f, 0.12f), new(0.92f, 0.32f), new(0.08f, 0.32f)),
        PictureShape.Convex(new UIColor(214, 120, 58), new(0.2f, 0.17f), new(0.8f, 0.17f), new(0.84f, 0.28f), new(0.16f, 0.28f)),
        PictureShape.Bar(new UIColor(255, 204, 64), new(0.5f, 0.14f), new(0.5f, 0.86f), 0.12f),
        PictureShape.Disc(new UIColor(255, 232, 150), 0.5f, 0.44f, 0.09f),
    ];

    /// <summary>The page under <paramref name="root"/>; with <paramref name="developerTools"/> its hidden coin control is bound.</summary>
    public static SceneObject Build(SceneObject root, bool developerTools)
    {
        UIImage shade = UIBuild.Image(root, PageName, Backdrop);
        shade.Rect.Stretch();
        SceneObject page = shade.SceneObject;
        // The controller sits on a child element and not on the page object that Build returns, so
        // code that holds the page has to look below it to find PageShopItems.
        SceneObject entry = UIBuild.Element(page, CameraView.MainCameraName).SceneObject;
        PageShopItems shop = entry.AddComponent<PageShopItems>();

        TopBar(shop, page);
        // Has to come before the upgrade rows, the item rows and Coins: they take shop.textCoin,
        // and Coins dereferences it without a null check.
        Counters(shop, page, developerTools);
        Tabs(shop, page);
        UIImage panel = Panel(page);
        shop.panelBuyItem = BuyPanel(shop, panel.SceneObject);
        UIRect upgrades = UIBuild.Element(panel.SceneObject, UpgradesPanelName);
        upgrades.Stretch();
        UpgradeRowsBuilder.Build(upgrades.SceneObject, top: 3f, shop.textCoin);
        // Gathers the labels that exist at this moment, so it must follow the building of the
        // rows; a row added later would be missing from the captions.
        CaptionRowTitles(shop, upgrades.SceneObject);
        // The page starts on the items tab. That state is set in three places which must agree:
        // this panel is hidden here, the upgrades title is hidden in TopBar, and the two tab
        // buttons get their looks just below.
        upgrades.SceneObject.SetActive(false);
        shop.panelUpgrades = upgrades.SceneObject;
        // Disable marks the open tab, not an unavailable one: its look is the paper colour, so it
        // merges with the panel. The closed tab is the enabled one, ready to be pressed.
        shop.buttonBuyItem!.Disable();
        shop.buttonUpgrades!.Enable();
        FootButtons(shop, page);
        Coins(shop, page);
        shop.popMinWard = FreeCoinsBox(shop, page);
        page.SetActive(false);
        return page;
    }

    // The way back on the left, and the open tab's title in the middle.
    private static void TopBar(PageShopItems shop, SceneObject page)
    {
        UIButton back = BoxStyle.PillButton(page, BackButtonName, new Vector2(56f, 52f), BoxStyle.Coral, BoxStyle.CoralShadow, shop.ButtonBackClick);
        // PillButton returns the face of the button, whose parent is the holder that carries the
        // shadow too. The holder is what gets placed, and it is 5 taller than the face: 57 for 52
        // here, and the same margin for the free-coins, tab and foot buttons.
        back.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(56f, 57f));
        UIImage arrow = UIBuild.Image(back.SceneObject, "Icon", UIColor.White, new Vector2(32f, 32f));
        arrow.sprite = ShapePainter.Sprite("icon-back", CounterIcons.PictureSize, UIColor.Clear, BackShapes);
        arrow.flipWhenMirrored = true;
        // The picture lies over the button's face, so it is left out of hit testing and the press
        // reaches the button.
        arrow.raycastTarget = false;

        // Both titles are placed on the same spot, so just one may be active at a time; switching
        // tabs means swapping them.
        shop.textBuyItemB = Title(page, "TextTitleItems");
        shop.textUpgradeB = Title(page, "TextTitleUpgrades");
        shop.textUpgradeB.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes an empty, centred one-line title. A long translation shrinks from size 30 down to 18
    /// to fit the 300 width instead of wrapping onto the counters below.
    /// </summary>
    private static UIText Title(SceneObject page, string name)
    {
        UIText title = UIBuild.Text(page, name, "", 30f, Gold, new Vector2(300f, 52f));
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 52f));
        title.wordWrap = false;
        title.bestFit = true;
        title.minFontSize = 18f;
        title.raycastTarget = false;
        return title;
    }

    // The keys on the left, the coins on the right with the free-coins button beside them.
    private static void Counters(PageShopItems shop, SceneObject page, bool developerTools)
    {
        shop.textKey = Counter(page, "Keys", new Vector2(0f, 1f), new Vector2(14f, -74f), CounterIcons.Key(), out _);
        // The 64 on the right leaves room for the free-coins button, which takes 14 to 58 from the
        // edge, so a gap of 6 remains between the two.
        shop.textCoin = Counter(page, "Coins", new Vector2(1f, 1f), new Vector2(-64f, -74f), CounterIcons.Coin(), out UIImage coinIcon);
        // Counter names both number labels "Number"; the coin label gets a name of its own so that
        // it can be told from the keys.
        shop.textCoin.SceneObject.Name = "TextCoin";
        // The coin picture itself is the end of the payout's flight, so moving the counter moves
        // the target along with it.
        shop.posEnd = coinIcon.SceneObject;

        UIButton free = BoxStyle.PillButton(page, FreeCoinsButtonName, new Vector2(44f, 40f), BoxStyle.Green, BoxStyle.GreenShadow, shop.OpenBMinReWard, 26f);
        free.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -72f), new Vector2(44f, 45f));
        UIImage plus = UIBuild.Image(free.SceneObject, "Icon", UIColor.White, new Vector2(24f, 24f));
        plus.sprite = ShapePainter.Sprite("icon-plus", CounterIcons.PictureSize, UIColor.Clear, PlusShapes);
        plus.raycastTarget = false;

        // Without developer tools the control is never created, rather than created and hidden, so
        // an ordinary page holds no such object.
        if (developerTools)
        {
            // A developer's start only: a press area over the coin picture, with nothing to show it is there.
            UIButton cheat = UIBuild.Button(coinIcon.SceneObject, CheatControlName, UIColor.Clear, new Vector2(40f, 40f), onClick: shop.Cheat);
            // Stretching replaces the 40 by 40 size given above, so the press area follows the 34
            // by 34 picture it is a child of.
            cheat.SceneObject.GetComponent<UIRect>()!.Stretch();
        }
    }

    /// <summary>
    /// The corner serves as both anchors and as the pivot, so the offset is measured from that
    /// corner to the same corner of the pill. That lets one method serve both sides: x is 14
    /// inwards from the left for the keys and -64 inwards from the right for the coins. The picture
    /// is handed out because the coin counter's icon is needed again as flight target and cheat
    /// parent.
    /// </summary>
    private static UIText Counter(SceneObject page, string name, Vector2 corner, Vector2 offset, UISprite icon, out UIImage picture)
    {
        UIImage pill = UIBuild.Image(page, "Counter" + name, Pill, new Vector2(150f, 40f));
        pill.cornerRadius = 20f;
        pill.raycastTarget = false;
        pill.Rect.Place(corner, corner, corner, offset, new Vector2(150f, 40f));
        picture = UIBuild.Image(pill.SceneObject, "Icon", UIColor.White, new Vector2(34f, 34f));
        picture.sprite = icon;
        picture.raycastTarget = false;
        picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(34f, 34f));
        UIText number = UIBuild.Text(pill.SceneObject, "Number", "0", 24f, Pale);
        // The anchors span the pill, so the size is a difference from it: 150 - 44 gives a width
        // of 106. Shifted right by 18, the label runs from 40 to 146, clear of the picture, which
        // ends at 39.
        number.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(-44f, 0f));
        number.raycastTarget = false;
        return number;
    }

    /// <summary>
    /// The tabs stand 108 to either side of the middle and are 204 wide, so each covers 6 to 210 on
    /// its side, with a gap of 12 between them and both within the panel's width of 460.
    /// </summary>
    private static void Tabs(PageShopItems shop, SceneObject page)
    {
        shop.buttonBuyItem = Tab(page, BuyTabName, -108f, shop.ButtonBuyItemClick, out shop.textBuyItemA);
        shop.buttonUpgrades = Tab(page, UpgradesTabName, 108f, shop.ButtonUpgradesClick, out shop.textUpgradeA);
    }

    // The closed tab is a blue button; the open one is the panel's own colour and takes no press.
    private static ButtonStatus Tab(SceneObject page, string name, float x, Action click, out UIText? caption)
    {
        UIButton tab = BoxStyle.PillButton(page, name, new Vector2(204f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, click);
        tab.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -122f), new Vector2(204f, 51f));
        UIText label = BoxStyle.ButtonText(tab);
        label.wordWrap = false;
        caption = label;
        ButtonStatus look = tab.SceneObject.AddComponent<ButtonStatus>();
        look.myBackground = tab.SceneObject.GetComponent<UIImage>();
        look.myText = label;
        // The enabled colours repeat those the button was built with, and the disabled ones are
        // the panel's paper and ink. If the paper colour of the panel changes, the open tab has to
        // change with it.
        look.enableColorBackground = BoxStyle.Blue;
        look.enableColorText = UIColor.White;
        look.disableColorBackground = BoxStyle.Paper;
        look.disableColorText = BoxStyle.Ink;
        return look;
    }

    /// <summary>
    /// Returns the inner paper and not the rim, so the two tab panels, which stretch over their
    /// parent, fill the 460 by 558 area and leave the border visible.
    /// </summary>
    private static UIImage Panel(SceneObject page)
    {
        UIImage rim = UIBuild.Image(page, "Panel", BoxStyle.Rim, PanelSize + new Vector2(8f, 8f));
        rim.cornerRadius = 26f;
        rim.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -PanelTop + 4f), PanelSize + new Vector2(8f, 8f));
        UIImage paper = UIBuild.Image(rim.SceneObject, "Paper", BoxStyle.Paper, PanelSize);
        paper.cornerRadius = 22f;
        return paper;
    }

    // The single-use heading, then one row per item.
    private static SceneObject BuyPanel(PageShopItems shop, SceneObject panel)
    {
        UIRect items = UIBuild.Element(panel, BuyPanelName);
        items.Stretch();
        UIText heading = UIBuild.Text(items.SceneObject, "TextSingleUse", "", 22f, BoxStyle.BannerShadow, new Vector2(ItemRowSize.X, 34f));
        // The heading covers 8 to 42 from the top, which is why the first row starts at 46.
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(ItemRowSize.X, 34f));
        heading.alignment = UITextAlignment.MiddleLeft;
        heading.raycastTarget = false;
        shop.textSingleUse = heading;
        UISprite coin = CounterIcons.Coin();
        for (int i = 0; i < ShopItems.All.Count; i++)
        {
            // Row tops fall at -46, -170, -294 and -418, a step of 116 + 8. The fourth row ends at
            // 534, inside the panel's 558; a fifth would run past it, because nothing here
            // scrolls.
            ItemRow(shop, items.SceneObject, ShopItems.All[i], -46f - i * (ItemRowSize.Y + ItemGap), coin);
        }
        return items.SceneObject;
    }

    /// <summary>
    /// The mystery box has no case of its own and falls to the default, so an item added under a
    /// new code would show the chest until it gets a case here.
    /// </summary>
    private static UISprite ItemIcon(int code) => code switch
    {
        ShopItems.Hoverboard => CounterIcons.Hoverboard(),
        ShopItems.HeadStart => ItemIcons.HeadStart(),
        ShopItems.ScoreBooster => ItemIcons.ScoreBooster(),
        _ => ShapePainter.Sprite("icon-mysterybox", CounterIcons.PictureSize, UIColor.Clear, BoxShapes),
    };

    // An item's row: its picture, heading and what it does on the left; its price, the buy button and what the
    // player owns on the right.
    private static void ItemRow(PageShopItems shop, SceneObject parent, ShopItem item, float top, UISprite coin)
    {
        // The code makes the row's name unique, such as RowItem2 for the hoverboard. The buy
        // buttons inside share one name, so a particular button has to be reached through its row.
        UIImage row = UIBuild.Image(parent, ItemRowName + item.Code, BoxStyle.Strip, ItemRowSize);
        row.cornerRadius = 14f;
        row.raycastTarget = false;
        row.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, top), ItemRowSize);
        // Halfway down the row, -58. With the pivot on its left middle, the 76 high icon ground is
        // centred there, with 20 free above and below.
        float middle = -ItemRowSize.Y / 2f;

        UIImage ground = UIBuild.Image(row.SceneObject, "IconGround", IconGround, new Vector2(76f, 76f));
        ground.cornerRadius = 14f;
        ground.raycastTarget = false;
        ground.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, middle), new Vector2(76f, 76f));
        UIImage picture = UIBuild.Image(ground.SceneObject, "Icon", UIColor.White, new Vector2(64f, 64f));
        picture.sprite = ItemIcon(item.Code);
        picture.raycastTarget = false;

        UIText title = UIBuild.Text(row.SceneObject, "TextTitle", "", 20f, BoxStyle.Ink);
        // The text column starts at 96, 10 past the icon ground, and ends at 282. The buy button
        // on the right covers 292 to 416, so a wider text would run under it.
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, -8f), new Vector2(186f, 28f));
        title.alignment = UITextAlignment.MiddleLeft;
        title.wordWrap = false;
        title.bestFit = true;
        title.minFontSize = 12f;
        title.raycastTarget = false;
        // The text stays empty here; the label carries the table key and goes into captions so
        // that the page can fill it in its language.
        shop.captions.Add(TableLabel.Add(title, item.TitleKey));

        UIText detail = UIBuild.Text(row.SceneObject, "TextDetail", "", 14f, BoxStyle.Ink);
        detail.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, -38f), new Vector2(186f, 70f));
        detail.alignment = UITextAlignment.UpperLeft;
        detail.bestFit = true;
        detail.minFontSize = 10f;
        detail.raycastTarget = false;
        shop.captions.Add(TableLabel.Add(detail, item.NoteKey, bodyFont: true));

        UIImage coinIcon = UIBuild.Image(row.SceneObject, "IconCoin", UIColor.White, new Vector2(24f, 24f));
        coinIcon.sprite = coin;
        coinIcon.raycastTarget = false;
        coinIcon.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-118f, -20f), new Vector2(24f, 24f));
        // The price is written once at building and has no table key, so it is kept in textPrices
        // and not among the captions.
        UIText cost = UIBuild.Text(row.SceneObject, "TextCost", ShopItems.PriceLabel(item.Price), 20f, BoxStyle.BannerShadow);
        cost.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(-102f, -20f), new Vector2(90f, 26f));
        cost.alignment = UITextAlignment.MiddleLeft;
        cost.wordWrap = false;
        cost.raycastTarget = false;
        shop.textPrices.Add(cost);

        // The handler is a component on this very button and cannot exist before it, so an empty
        // action holds the place until onClick is set below.
        UIButton buy = BoxStyle.PillButton(row.SceneObject, BuyButtonName, new Vector2(124f, 40f), BoxStyle.Green, BoxStyle.GreenShadow, static () => { });
        BoxStyle.At(buy.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 1f, new Vector2(-76f, -58f));
        // Every row adds one entry each to textPrices, textBuy and listSingleItems, so these lists
        // share the order of ShopItems.All and an index means the same item in them.
        shop.textBuy.Add(BoxStyle.ButtonText(buy));

        UIText note = UIBuild.Text(row.SceneObject, "TextNote", "", 14f, BoxStyle.Ink);
        note.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-76f, -97f), new Vector2(150f, 24f));
        note.wordWrap = false;
        note.bestFit = true;
        note.minFontSize = 10f;
        note.raycastTarget = false;

        ButtonBuyItem button = buy.SceneObject.AddComponent<ButtonBuyItem>();
        button.codeItem = item.Code;
        // The button receives the label and not the number, so the label must keep the plain
        // digits of PriceLabel for the price to be read back from it.
        button.textCost = cost;
        button.textNote = note;
        button.textCoin = shop.textCoin;
        buy.onClick = button.ButtonClick;
        // This component sits on the row, while ButtonBuyItem sits on the button. Both get the
        // same code and the same note label, so a change to how one writes the note affects what
        // the other shows.
        BuyItemController owned = row.SceneObject.AddComponent<BuyItemController>();
        owned.codeItem = item.Code;
        owned.textTotal = note;
        shop.listSingleItems.Add(owned);
    }

    // The upgrade rows' own names and notes take the page's language when it opens, like its other captions.
    private static void CaptionRowTitles(PageShopItems shop, SceneObject upgrades)
    {
        // Inactive children are included so that the result does not depend on whether the panel
        // or anything above it is hidden at the time.
        upgrades.GetComponentsInChildren(shop.captions, includeInactive: true);
    }

    // Home on the left, into a run in the middle, the rankings on the right.
    private static void FootButtons(PageShopItems shop, SceneObject page)
    {
        (string Name, string Key, Action Click, UIColor Face, UIColor Shadow, float X, float Width)[] foot =
        [
            (HomeButtonName, nameof(AllLanguages.playGoHome), shop.ButtonGoHomeClick, BoxStyle.Coral, BoxStyle.CoralShadow, -160f, 136f),
            (PlayButtonName, nameof(AllLanguages.menuPlay), shop.ButtonPlayClick, BoxStyle.Green, BoxStyle.GreenShadow, 0f, 160f),
            (RankButtonName, nameof(AllLanguages.menuTopRun), shop.ButtonRankClick, BoxStyle.Blue, BoxStyle.BlueShadow, 160f, 136f),
        ];
        // The middle button covers -80 to 80 and the outer ones 92 to 228 on either side, leaving
        // gaps of 12. A change to one width needs the x of its neighbours adjusted too.
        foreach ((string name, string key, Action click, UIColor face, UIColor shadow, float x, float width) in foot)
        {
            UIButton button = BoxStyle.PillButton(page, name, new Vector2(width, 54f), face, shadow, click);
            button.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 8f), new Vector2(width, 59f));
            shop.captions.Add(TableLabel.Add(BoxStyle.ButtonText(button), key));
        }
    }

    // The coins of a payout, over everything else on the page, waiting hidden at its middle.
    private static void Coins(PageShopItems shop, SceneObject page)
    {
        // Stretched over the whole page so that the fractions below are fractions of the page.
        UIRect layer = UIBuild.Element(page, "CoinLayer");
        layer.Stretch();
        UIRect start = UIBuild.Element(layer.SceneObject, "PosStart", new Vector2(10f, 10f));
        BoxStyle.At(start, 0.5f, 0.5f, Vector2.Zero);
        shop.posStart = start.SceneObject;
        UIRect mid = UIBuild.Element(layer.SceneObject, "PosMid", new Vector2(10f, 10f));
        // The middle waypoint lies at 30% of the width and 72% of the height, left of and above
        // the start, so the path swings out before it turns to the counter at the top right.
        BoxStyle.At(mid, 0.3f, 0.72f, Vector2.Zero);
        shop.posMid = mid.SceneObject;
        // Converted to a delegate once and shared by the eight coins; naming the method inside the
        // loop would create a new delegate for each.
        Action landed = shop.ScaleIconCoin;
        for (int i = 0; i < FlyingCoins; i++)
        {
            UIImage flying = FormGameMenuBuilder.CoinImage(layer.SceneObject, "EffectCoin", 32f);
            flying.SceneObject.AddComponent<EffectCoin>().arrived = landed;
            flying.SceneObject.SetActive(false);
            shop.listCoin.Add(flying.SceneObject);
        }
        // The counting effect goes on the coin label itself, which is why Counters must have run
        // before this method.
        shop.textCoin!.SceneObject.AddComponent<EffectUpScore>();
    }

    // The free-coins box of the shop: paid coins fly into the shop's counter.
    private static SceneObject FreeCoinsBox(PageShopItems shop, SceneObject page)
    {
        MessageFreeCoin reward = RewardBoxesBuilder.FreeCoins(page, RewardBoxPlacement.ShopItems);
        // Connects the box to the page: the box is built by shared code that is told here which
        // animation to start once it has paid.
        reward.paid = shop.PlayCoinReward;
        return reward.SceneObject;
    }
}
