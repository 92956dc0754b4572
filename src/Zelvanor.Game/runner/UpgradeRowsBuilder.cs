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

    /// <summary>
    /// The panel under <paramref name="parent"/>, its top at <paramref name="top"/> below the parent's top: the coin
    /// counter, then the six rows.
    /// </summary>
    public static UpgradesPanel Build(SceneObject parent, float top)
    {
        UIRect panel = UIBuild.Element(parent, "PanelUpgrades", new Vector2(RowSize.X, 40f + UpgradeLevels.Count * (RowSize.Y + RowGap)));
        panel.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), panel.SizeDelta);
        UpgradesPanel upgrades = panel.SceneObject.AddComponent<UpgradesPanel>();
        upgrades.textCoin = CoinCounter(panel.SceneObject);
        UISprite[] icons = ItemIcons.Timers();
        UISprite coin = CounterIcons.Coin();
        UISprite play = ShapePainter.Sprite("icon-play", CounterIcons.PictureSize, UIColor.Clear, PlayShapes);
        for (int code = 0; code < UpgradeLevels.Count; code++)
        {
            upgrades.rows.Add(Row(panel.SceneObject, code, -40f - code * (RowSize.Y + RowGap), icons[TimerIconOfCode[code]], coin, play, upgrades.textCoin));
        }
        return upgrades;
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

    private static UpgradesController Row(SceneObject panel, int code, float y, UISprite icon, UISprite coin, UISprite play, UIText textCoin)
    {
        UIImage row = UIBuild.Image(panel, RowName + code, BoxStyle.Strip, RowSize);
        row.cornerRadius = 14f;
        row.raycastTarget = false;
        row.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), RowSize);

        UIImage iconGround = UIBuild.Image(row.SceneObject, "IconGround", IconGround, new Vector2(64f, 64f));
        iconGround.cornerRadius = 12f;
        iconGround.raycastTarget = false;
        iconGround.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(64f, 64f));
        UIImage picture = UIBuild.Image(iconGround.SceneObject, "Icon", UIColor.White, new Vector2(54f, 54f));
        picture.sprite = icon;
        picture.raycastTarget = false;

        UIText title = UIBuild.Text(row.SceneObject, "TextTitle", "", 20f, BoxStyle.Ink);
        title.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(164f, -4f));
        title.alignment = UITextAlignment.MiddleLeft;
        title.bestFit = true;
        title.minFontSize = 12f;
        title.raycastTarget = false;
        TableLabel.Add(title, TitleKeys[code]);

        UIImage bar = UIBuild.Image(row.SceneObject, "LevelBar", BarGround, new Vector2(164f, 14f));
        bar.cornerRadius = 7f;
        bar.raycastTarget = false;
        bar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, -18f), new Vector2(164f, 14f));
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
        note.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, -18f), new Vector2(164f, 26f));
        note.alignment = UITextAlignment.MiddleLeft;
        note.bestFit = true;
        note.minFontSize = 10f;
        note.raycastTarget = false;

        UpgradesController display = row.SceneObject.AddComponent<UpgradesController>();
        UIButton buy = BoxStyle.PillButton(row.SceneObject, BuyButtonName, new Vector2(114f, 46f), BoxStyle.Green, BoxStyle.GreenShadow, static () => { });
        BoxStyle.At(buy.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 0.5f, new Vector2(-122f, 0f));
        UIImage coinIcon = UIBuild.Image(buy.SceneObject, "Icon", UIColor.White, new Vector2(24f, 24f));
        coinIcon.sprite = coin;
        coinIcon.raycastTarget = false;
        coinIcon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(24f, 24f));
        UIText cost = BoxStyle.ButtonText(buy);
        cost.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(13f, 0f), new Vector2(-36f, 0f));
        cost.wordWrap = false;

        UIButton free = BoxStyle.PillButton(row.SceneObject, FreeButtonName, new Vector2(50f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, static () => { });
        BoxStyle.At(free.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 0.5f, new Vector2(-35f, 0f));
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
