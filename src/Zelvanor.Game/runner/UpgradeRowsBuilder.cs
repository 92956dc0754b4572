using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Builds the upgrades panel: the coin counter and one row per power-up (its icon, its name, the bar of ten
/// levels, a buy button carrying the price and a free button that plays a rewarded video).
/// </summary>
public static class UpgradeRowsBuilder
{
    public const string BuyButtonName = "ButtonUpgrade";
    public const string FreeButtonName = "ButtonUpgradeFree";
    public const string RowName = "RowUpgrade";
    public const string ListName = "ListUpgrades";

    public static readonly Vector2 RowSize = new(430f, 84f);
    private const float RowGap = 8f;

    private static readonly UIColor BarGround = new(200, 192, 176);
    private static readonly UIColor BarFill = new(255, 170, 40);
    private static readonly UIColor IconGround = new(44, 48, 70);

    /// <summary>Row names by code, from the text table.</summary>
    private static readonly string[] TitleKeys =
    [
        nameof(AllLanguages.shopJetpack), nameof(AllLanguages.shopSneaker), nameof(AllLanguages.shopCoinMagnet),
        nameof(AllLanguages.shop2xMultiplier), nameof(AllLanguages.shopHoverbike), nameof(AllLanguages.shopHoverboard),
    ];

    // The timers' icons come in the order hoverboard, sneakers, magnet, jetpack, x-point, hoverbike.
    private static readonly int[] TimerIconOfCode = [3, 1, 2, 4, 5, 0];

    /// <summary>A white play sign: the free button's mark.</summary>
    private static readonly IReadOnlyList<PictureShape> PlayShapes =
    [
        PictureShape.Convex(UIColor.White, new(0.28f, 0.18f), new(0.84f, 0.5f), new(0.28f, 0.82f)),
    ];

    /// <summary>A clock face: the time a power-up lasts.</summary>
    private static readonly IReadOnlyList<PictureShape> ClockShapes =
    [
        PictureShape.Disc(new UIColor(44, 48, 70), 0.5f, 0.5f, 0.46f),
        PictureShape.Disc(UIColor.White, 0.5f, 0.5f, 0.36f),
        PictureShape.Bar(new UIColor(44, 48, 70), new(0.5f, 0.52f), new(0.5f, 0.22f), 0.09f),
        PictureShape.Bar(new UIColor(44, 48, 70), new(0.47f, 0.5f), new(0.72f, 0.5f), 0.09f),
    ];

    /// <summary>An arrow to the right: from now to the next level.</summary>
    private static readonly IReadOnlyList<PictureShape> ArrowShapes =
    [
        PictureShape.Bar(UIColor.White, new(0.12f, 0.5f), new(0.6f, 0.5f), 0.2f),
        PictureShape.Convex(UIColor.White, new(0.55f, 0.2f), new(0.92f, 0.5f), new(0.55f, 0.8f)),
    ];

    /// <summary>A small downward chevron: the row opens.</summary>
    private static readonly IReadOnlyList<PictureShape> ChevronShapes =
    [
        PictureShape.Bar(UIColor.White, new(0.14f, 0.3f), new(0.54f, 0.7f), 0.16f),
        PictureShape.Bar(UIColor.White, new(0.46f, 0.7f), new(0.86f, 0.3f), 0.16f),
    ];

    public static readonly Vector2 BoxPanelSize = new(460f, 730f);

    /// <summary>
    /// A box of the upgrades alone (hidden, like every box): its title banner, the coin counter and the six rows,
    /// with room under them for the box's buttons.
    /// </summary>
    public static (SceneObject Box, UIImage Panel, UpgradesPanel Upgrades) BuildBox(SceneObject parent)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, "BoxUpgrades", BoxPanelSize, panelDrop: 0f);
        TableLabel.Add(BoxStyle.TitleBanner(panel), nameof(AllLanguages.shopUpgrades));
        return (box, panel, Build(panel.SceneObject, top: 44f));
    }

    /// <summary>The height of the six closed rows.</summary>
    public static float ListHeight => UpgradeLevels.Count * (RowSize.Y + RowGap);

    /// <summary>
    /// The panel under <paramref name="parent"/>, its top at <paramref name="top"/> below the parent's top: the coin
    /// counter, then the six rows. Given a page's own <paramref name="coinCounter"/>, the rows pay into that one
    /// and the panel makes none.
    /// </summary>
    public static UpgradesPanel Build(SceneObject parent, float top, UIText? coinCounter = null)
    {
        float listHeight = ListHeight;
        float listTop = coinCounter is null ? 40f : 0f;
        UIRect panel = UIBuild.Element(parent, "PanelUpgrades", new Vector2(RowSize.X, listTop + listHeight));
        panel.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), panel.SizeDelta);
        UpgradesPanel upgrades = panel.SceneObject.AddComponent<UpgradesPanel>();
        upgrades.textCoin = coinCounter ?? CoinCounter(panel.SceneObject);
        // The six rows fill the list while closed; an opened one pushes the rest down, and the list scrolls.
        UIScrollView list = UIBuild.ScrollList(panel.SceneObject, ListName, new Vector2(RowSize.X, listHeight), UIColor.Clear, spacing: RowGap);
        list.SceneObject.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -listTop), new Vector2(RowSize.X, listHeight));
        UISprite[] icons = ItemIcons.Timers();
        UISprite coin = CounterIcons.Coin();
        UISprite play = ShapePainter.Sprite("icon-play", CounterIcons.PictureSize, UIColor.Clear, PlayShapes);
        UISprite clock = ShapePainter.Sprite("icon-clock", CounterIcons.PictureSize, UIColor.Clear, ClockShapes);
        UISprite arrow = ShapePainter.Sprite("icon-arrow", CounterIcons.PictureSize, UIColor.Clear, ArrowShapes);
        for (int code = 0; code < UpgradeLevels.Count; code++)
        {
            UpgradesController row = Row(list.content!.SceneObject, code, icons[TimerIconOfCode[code]], coin, play, upgrades.textCoin);
            Details(row, clock, arrow);
            Expandable(row.SceneObject, list);
            upgrades.rows.Add(row);
        }
        return upgrades;
    }

    /// <summary>The open height of a row, which then shows what its next level brings.</summary>
    public const float OpenHeight = 150f;

    /// <summary>Presses lower on the screen than this (of 800) open their row upward, so a low row opens in view.</summary>
    public const float OpenUpwardBelow = 230f;

    // The row opens and closes when its icon, name or bar is pressed: not its buttons, which buy.
    private static void Expandable(SceneObject row, UIScrollView list)
    {
        UIRect all = UIBuild.Element(row, ButtonDownItem.AllElementsName, new Vector2(254f, RowSize.Y));
        all.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(254f, RowSize.Y));
        UIImage press = UIBuild.Image(all.SceneObject, ButtonDownItem.ButDownName, UIColor.Clear);
        press.Rect.Stretch();
        UIImage chevron = UIBuild.Image(press.SceneObject, "Chevron", BoxStyle.Muted, new Vector2(18f, 18f));
        chevron.sprite = ShapePainter.Sprite("icon-chevron", CounterIcons.PictureSize, UIColor.Clear, ChevronShapes);
        chevron.raycastTarget = false;
        chevron.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-2f, -21f), new Vector2(18f, 18f));
        ButtonDownItem entry = press.SceneObject.AddComponent<ButtonDownItem>();
        entry.listItems = list.content!.SceneObject;
        entry.myScrollrect = list;
        entry.objParent = list.content;
        entry.minHeightItem = RowSize.Y;
        entry.maxHeightItem = OpenHeight;
        entry.pointWorld = OpenUpwardBelow;
    }

    // Under the closed row: what a level does, and the power-up's seconds now and at the next level.
    private static void Details(UpgradesController row, UISprite clock, UISprite arrow)
    {
        SceneObject parent = row.SceneObject;
        UIText detail = UIBuild.Text(parent, "TextDetail", "", 15f, BoxStyle.Ink);
        detail.Rect.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -RowSize.Y - 2f), new Vector2(-28f, 28f));
        detail.alignment = UITextAlignment.MiddleLeft;
        detail.bestFit = true;
        detail.minFontSize = 10f;
        detail.raycastTarget = false;
        TableLabel.Add(detail, nameof(AllLanguages.shopDetailUpgrades), bodyFont: true);

        UIImage clockIcon = UIBuild.Image(parent, "IconTime", UIColor.White, new Vector2(24f, 24f));
        clockIcon.sprite = clock;
        clockIcon.raycastTarget = false;
        clockIcon.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(14f, -RowSize.Y - 46f), new Vector2(24f, 24f));
        row.textTimeNow = TimeText(parent, "TextTimeNow", 46f, BoxStyle.Ink);
        UIImage next = UIBuild.Image(parent, "IconNext", BoxStyle.Muted, new Vector2(20f, 20f));
        next.sprite = arrow;
        next.flipWhenMirrored = true;
        next.raycastTarget = false;
        next.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(108f, -RowSize.Y - 46f), new Vector2(20f, 20f));
        row.iconTimeNext = next.SceneObject;
        row.textTimeNext = TimeText(parent, "TextTimeNext", 134f, BoxStyle.GreenShadow);
    }

    private static UIText TimeText(SceneObject parent, string name, float x, UIColor color)
    {
        UIText text = UIBuild.Text(parent, name, "", 20f, color);
        text.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(x, -RowSize.Y - 46f), new Vector2(58f, 28f));
        text.alignment = UITextAlignment.MiddleLeft;
        text.wordWrap = false;
        text.raycastTarget = false;
        return text;
    }

    private static UIText CoinCounter(SceneObject panel)
    {
        UIImage pill = UIBuild.Image(panel, "CounterCoin", BoxStyle.Ink, new Vector2(150f, 32f));
        pill.cornerRadius = 16f;
        pill.raycastTarget = false;
        pill.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(150f, 32f));
        UIImage icon = UIBuild.Image(pill.SceneObject, "Icon", UIColor.White, new Vector2(28f, 28f));
        icon.sprite = CounterIcons.Coin();
        icon.raycastTarget = false;
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(28f, 28f));
        UIText number = UIBuild.Text(pill.SceneObject, "TextCoin", "0", 20f, new UIColor(255, 212, 90));
        number.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(-40f, 0f));
        number.raycastTarget = false;
        return number;
    }

    // A row's closed part; its parts hang from its top, so an opened row shows more below them.
    private static UpgradesController Row(SceneObject list, int code, UISprite icon, UISprite coin, UISprite play, UIText textCoin)
    {
        UIImage row = UIBuild.Image(list, RowName + code, BoxStyle.Strip, RowSize);
        row.cornerRadius = 14f;
        // Drags anywhere on a row scroll the list.
        row.raycastTarget = true;
        row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = RowSize.Y;
        row.SceneObject.AddComponent<UIMask>();
        float middle = -RowSize.Y / 2f;

        UIImage iconGround = UIBuild.Image(row.SceneObject, "IconGround", IconGround, new Vector2(64f, 64f));
        iconGround.cornerRadius = 12f;
        iconGround.raycastTarget = false;
        iconGround.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, middle), new Vector2(64f, 64f));
        UIImage picture = UIBuild.Image(iconGround.SceneObject, "Icon", UIColor.White, new Vector2(54f, 54f));
        picture.sprite = icon;
        picture.raycastTarget = false;

        UIText title = UIBuild.Text(row.SceneObject, "TextTitle", "", 20f, BoxStyle.Ink);
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(84f, middle / 2f - 1f), new Vector2(146f, RowSize.Y / 2f - 4f));
        title.alignment = UITextAlignment.MiddleLeft;
        title.bestFit = true;
        title.minFontSize = 12f;
        title.raycastTarget = false;
        TableLabel.Add(title, TitleKeys[code]);

        UIImage bar = UIBuild.Image(row.SceneObject, "LevelBar", BarGround, new Vector2(164f, 14f));
        bar.cornerRadius = 7f;
        bar.raycastTarget = false;
        bar.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(84f, middle - 18f), new Vector2(164f, 14f));
        UIImage fill = UIBuild.Image(bar.SceneObject, "Fill", BarFill);
        fill.Rect.Stretch();
        fill.cornerRadius = 7f;
        fill.raycastTarget = false;
        fill.fillMethod = UIFillMethod.Horizontal;
        fill.fillOrigin = UIFillOrigin.Left;
        // Ten levels: a notch between each two.
        for (int notch = 1; notch < 10; notch++)
        {
            UIImage tick = UIBuild.Image(bar.SceneObject, "Notch", BoxStyle.Strip, new Vector2(2f, 14f));
            tick.raycastTarget = false;
            tick.Rect.Place(new Vector2(notch / 10f, 0.5f), new Vector2(notch / 10f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f, 14f));
        }

        UIText note = UIBuild.Text(row.SceneObject, "TextNote", "", 15f, BoxStyle.Ink);
        note.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(84f, middle - 18f), new Vector2(164f, 26f));
        note.alignment = UITextAlignment.MiddleLeft;
        note.bestFit = true;
        note.minFontSize = 10f;
        note.raycastTarget = false;

        UpgradesController display = row.SceneObject.AddComponent<UpgradesController>();
        UIButton buy = BoxStyle.PillButton(row.SceneObject, BuyButtonName, new Vector2(114f, 46f), BoxStyle.Green, BoxStyle.GreenShadow, static () => { });
        BoxStyle.At(buy.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 1f, new Vector2(-122f, middle));
        UIImage coinIcon = UIBuild.Image(buy.SceneObject, "Icon", UIColor.White, new Vector2(24f, 24f));
        coinIcon.sprite = coin;
        coinIcon.raycastTarget = false;
        coinIcon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(24f, 24f));
        UIText cost = BoxStyle.ButtonText(buy);
        cost.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(13f, 0f), new Vector2(-36f, 0f));
        cost.wordWrap = false;

        UIButton free = BoxStyle.PillButton(row.SceneObject, FreeButtonName, new Vector2(50f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, static () => { });
        BoxStyle.At(free.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 1f, new Vector2(-35f, middle));
        UIImage mark = UIBuild.Image(free.SceneObject, "Icon", UIColor.White, new Vector2(30f, 30f));
        mark.sprite = play;
        mark.raycastTarget = false;

        display.codeItem = code;
        display.progressBox = fill;
        display.textCost = cost;
        display.textNote = note;
        ButtonUpgradesItem buttons = buy.SceneObject.AddComponent<ButtonUpgradesItem>();
        buttons.codeItem = code;
        buttons.progressBox = bar.SceneObject;
        buttons.textCost = cost;
        buttons.textNote = note;
        buttons.textCoin = textCoin;
        buy.onClick = buttons.ButtonClick;
        free.onClick = buttons.ButtonClickFree;
        return display;
    }
}
