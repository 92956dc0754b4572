/*
 * Builds the result page as a tree of UI objects under the given root and wires it to one
 * PageAchievement component. Build makes the container and the component, then hands both to one
 * helper per area of the page. Each helper creates its objects, stores them in the page's fields
 * and passes the page's own methods as click handlers, so later control runs from the buttons to
 * the page and not back through this builder. The helpers share no state except those fields,
 * which makes their order matter: FlyingCoins reads buttons that BigReward and Card have stored.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Online;

/// <summary>
/// Builds the result page, "ContainAchievement": the wallet at the top, the runner on the left over the world,
/// the big reward's gift button with its five marks, the ranking tabs, and the card with the score, the best
/// score, the run's coins, the two ways of taking them and the ways on. Starts hidden.
/// </summary>
public static class ResultPageBuilder
{
    public const string PageName = "ContainAchievement";
    public const string TextCoinName = "TextCoin", TextKeyName = "TextKey", TextScoreName = "TextHighScore", TextBestName = "TextBest";
    public const string TextRunCoinsName = "TextHighCoin", X3BadgeName = "X3CoinSuccess", BottomButtonsName = "ButtonsBottom";
    /// <summary>
    /// A prefix: the loop in BigReward appends the index, so the marks are named CountBigReward0 to
    /// CountBigReward4 from left to right.
    /// </summary>
    public const string MarkerName = "CountBigReward";

    /// <summary>
    /// Fills the lit part of a mark; the dark disc beneath it has its own colour.
    /// </summary>
    private static readonly UIColor Gold = new(255, 212, 90);

    /// <summary>Where the runner stands, from the middle of the page: on the left, its feet on the card's top edge.</summary>
    public static readonly Vector2 HeroPoint = new(-150f, 92f);

    /// <summary>
    /// Handed to the page as heroScale together with the standing point; nothing is scaled while
    /// building.
    /// </summary>
    public const float HeroScale = 52f;

    /// <summary>
    /// Returns the inactive container, so the caller has to activate it to show the page. The
    /// PageAchievement component is not on that object but on a child of it, so look for it below
    /// the container. A null root throws before anything is created.
    /// </summary>
    public static SceneObject Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UIRect container = UIBuild.Element(root, PageName);
        container.Stretch();
        // Created first so that it lies beneath everything added later. Its alpha of 110 out of
        // 255 darkens the world by about 43 percent and leaves the runner visible.
        UIImage shade = UIBuild.Image(container.SceneObject, "Shade", new UIColor(10, 14, 30, 110));
        shade.Rect.Stretch();
        // The page component sits on a child that bears the engine's main camera name, so the
        // container's own name does not lead to it.
        SceneObject entry = UIBuild.Element(container.SceneObject, Engine.Rendering.CameraView.MainCameraName).SceneObject;
        PageAchievement page = entry.AddComponent<PageAchievement>();
        page.pointShowHero = HeroStage.Point(container.SceneObject, "PointShowHero", HeroPoint);
        page.heroScale = HeroScale;

        // BigReward and Card must run before FlyingCoins, which copies the buttons they store.
        // RewardBoxes comes after the card because its boxes have to open on top of it.
        Wallet(page, container.SceneObject);
        Tabs(page, container.SceneObject);
        BigReward(page, container.SceneObject);
        Card(page, container.SceneObject);
        RewardBoxes(page, container.SceneObject);
        FlyingCoins(page, container.SceneObject);
        // The whole tree hangs under the container, so this one switch hides it all, including
        // parts that are themselves left active.
        container.SceneObject.SetActive(false);
        return container.SceneObject;
    }

    // The big reward's box and the rating box open over the page; each shows the runner again when it closes.
    private static void RewardBoxes(PageAchievement page, SceneObject parent)
    {
        // The gift box gets two callbacks, the coin animation when it has paid and the runner when
        // it closes; the rating box gets the runner alone. Both are bound to this page, so a box
        // must not be shared with another page.
        MessageFreeCoin bigReward = RewardBoxesBuilder.BigReward(parent, RewardBoxPlacement.Achievement);
        bigReward.paid = page.AnimationCoinBonus;
        bigReward.closed = page.ShowPelko;
        page.popBigReWard = bigReward.SceneObject;
        MessageRate rate = RewardBoxesBuilder.Rate(parent, checkAchievement: true);
        rate.showPelko = page.ShowPelko;
        page.popRate = rate.SceneObject;
    }

    // The coins that fly into the wallet, from the collect button, the video button or the gift.
    private static void FlyingCoins(PageAchievement page, SceneObject parent)
    {
        // The coins are made once, inactive, and kept in effcoin for reuse. They all bear the same
        // name, so reach them through that list and not by a search.
        for (int i = 0; i < FormGameMenuBuilder.FlyingCoins; i++)
        {
            UIImage coin = FormGameMenuBuilder.CoinImage(parent, "EffectCoin", 30f);
            coin.SceneObject.AddComponent<EffectCoin>();
            coin.SceneObject.SetActive(false);
            page.effcoin.Add(coin.SceneObject);
        }
        // These copy references as they are now: a button stored in the page later would not be
        // picked up. The gift's start point is null when BigReward has not run, and no exception
        // would point to the cause.
        page.posStartEffCoin1 = page.btnCollect;
        page.posStartEffCoin3 = page.btnX2Coin;
        page.posStartEffCoinBonus = page.btnBigReward?.SceneObject;
    }

    // The keys and the coins held, top right; the coin icon is where flying coins land.
    private static void Wallet(PageAchievement page, SceneObject parent)
    {
        // Offsets are negative because they count from the top right corner: the coin counter, at
        // -150, stands to the left of the key counter, at -14.
        page.textKey = MainScene.Counter(parent, "Key", new Vector2(-14f, -14f), CounterIcons.Key());
        page.textCoin = MainScene.Counter(parent, "Coin", new Vector2(-150f, -14f), CounterIcons.Coin());
        // Counter is given a plain name first; the text object is then renamed so that the public
        // constants find the number itself and not the counter around it.
        page.textKey.SceneObject.Name = TextKeyName;
        page.textCoin.SceneObject.Name = TextCoinName;
        // Looks up the icon by name beside the number, so it depends on MainScene.Counter calling
        // that child "Icon". If the name changes there, the landing point is lost.
        page.posEndEffCoin = page.textCoin.SceneObject.Parent!.Find("Icon");
        page.textCoin.SceneObject.AddComponent<EffectUpScore>();
    }

    // The ranking tabs, which show no other list here, and the login button, which only sounds.
    private static void Tabs(PageAchievement page, SceneObject parent)
    {
        UIRect row = UIBuild.Element(parent, "RankingTabs", new Vector2(452f, 40f));
        row.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(452f, 40f));
        (string Name, Action Click)[] tabs =
        [
            ("ButtonTopFacebook", page.ButtonTopFacebookClick),
            ("ButtonTopCountry", page.ButtonTopCountryClick),
            ("ButtonTopWorld", page.ButtonTopWorldClick),
            ("ButtonTopMultiplayer", page.ButtonTopMultiplayerClick),
        ];
        // Labels are gathered in the order of the tabs array and dealt out to the four text fields
        // by index below. Reordering the tabs means reordering that assignment too.
        var labels = new UIText[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            UIButton tab = BoxStyle.PillButton(row.SceneObject, tabs[i].Name, new Vector2(108f, 34f), BoxStyle.Blue, BoxStyle.BlueShadow, tabs[i].Click, 15f);
            // The pill's parent is moved, not the button inside it. Centres fall at -169.5, -56.5,
            // 56.5 and 169.5; with tabs 108 wide and a step of 113 there are 5 units between them,
            // 447 in all within the row's 452. The 1.5 centres exactly four tabs, so a fifth needs
            // a new value.
            BoxStyle.At(tab.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0.5f, new Vector2((i - 1.5f) * 113f, 0f));
            labels[i] = BoxStyle.ButtonText(tab);
        }
        (page.textTopFriend, page.textTopCountry, page.textTopWorld, page.textTopMultiplayer) = (labels[0], labels[1], labels[2], labels[3]);
        UIButton login = BoxStyle.PillButton(parent, PageAchievement.LoginButtonName, new Vector2(300f, 34f), BoxStyle.BlueShadow, BoxStyle.Rim, page.ButtonLoginClick, 15f);
        // The pill's parent is 5 units taller than the button's face of 34, hence 39 here.
        login.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(300f, 39f));
        page.textLogin = BoxStyle.ButtonText(login);
    }

    // The gift button on the right, glowing when five runs are counted, with a mark for each run counted.
    private static void BigReward(PageAchievement page, SceneObject parent)
    {
        UIRect holder = UIBuild.Element(parent, "BigReward", new Vector2(120f, 120f));
        holder.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 230f), new Vector2(120f, 120f));
        // Made before the gift so that it lies behind it. A radius of 52, half its side of 104,
        // turns the square into a circle that stands out 12 units around the gift's 80. It ignores
        // the pointer, leaving clicks to the button.
        UIImage glow = UIBuild.Image(holder.SceneObject, "EffectBigReward", new UIColor(255, 230, 120, 150), new Vector2(104f, 104f));
        glow.cornerRadius = 52f;
        glow.raycastTarget = false;
        BoxStyle.At(glow.Rect, 0.5f, 0.6f, Vector2.Zero);
        page.effectBigReward = glow.SceneObject;
        UIButton gift = BoxStyle.PillButton(holder.SceneObject, PageAchievement.BigRewardButtonName, new Vector2(80f, 80f), BoxStyle.Banner, BoxStyle.BannerShadow, page.OpenBigReWard, 30f);
        gift.SceneObject.GetComponent<UIImage>()!.cornerRadius = 22f;
        BoxStyle.At(gift.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0.6f, Vector2.Zero);
        UIImage sign = UIBuild.Image(gift.SceneObject, "Gift", UIColor.White, new Vector2(60f, 60f));
        sign.sprite = RewardIcons.Gift();
        sign.raycastTarget = false;
        BoxStyle.At(sign.Rect, 0.5f, 0.5f, Vector2.Zero);
        page.btnBigReward = gift;
        // The animator sits on the pill's parent, so the pulse scales the whole pill with its sign
        // and not just the face.
        Animator animator = gift.SceneObject.Parent!.AddComponent<Animator>();
        // The scale runs 1, 1.12, 1 over 0.8 seconds, so the 80-unit face grows to about 90 and
        // back. The last key equals the first, which keeps the loop free of a jump.
        var pulse = new AnimationClip(PageAchievement.BigRewardReady, 0.8f, loop: true)
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1.12f, KeyInterpolation.Smooth), new Keyframe(0.8f, 1f, KeyInterpolation.Smooth)));
        // The states carry the page's own constants as names, so the page can play them by the
        // same names; the idle state has no clip.
        animator.controller = new AnimatorController("BigReward")
            .AddState(PageAchievement.BigRewardIdle)
            .AddState(PageAchievement.BigRewardReady, pulse);
        page.aniBigReward = animator;
        // Offsets of -40, -20, 0, 20 and 40 centre the five marks under the gift. The 2 in the
        // offset belongs to the count of 5, so change them together.
        for (int i = 0; i < 5; i++)
        {
            UIImage dot = UIBuild.Image(holder.SceneObject, MarkerName + i, new UIColor(40, 40, 60, 160), new Vector2(16f, 16f));
            dot.cornerRadius = 8f;
            dot.raycastTarget = false;
            BoxStyle.At(dot.Rect, 0.5f, 0f, new Vector2((i - 2f) * 20f, 8f));
            UIImage lit = UIBuild.Image(dot.SceneObject, "Lit", Gold, new Vector2(12f, 12f));
            lit.cornerRadius = 6f;
            lit.raycastTarget = false;
            // The list keeps the gold inner disc, not the dark one around it: switching an entry
            // off leaves an empty mark in place. Index 0 is the leftmost.
            page.listCountBigReward.Add(lit.SceneObject);
        }
    }

    // The card: the score, the best score, the run's coins, the two ways to take them, then the ways on.
    private static void Card(PageAchievement page, SceneObject parent)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, "PanelResult", new Vector2(420f, 400f), panelDrop: 150f);
        // The page's own shade lies under the card: the runner stays in view beside it.
        box.Find("Shade")!.SetActive(false);
        page.panelResult = box;
        // The field names mislead here: textScore is the banner's title, the large number below it
        // is textHighScore, and the best score goes into textBest.
        page.textScore = BoxStyle.TitleBanner(panel);
        page.textHighScore = UIBuild.Text(panel.SceneObject, TextScoreName, "", 56f, BoxStyle.Ink, new Vector2(380f, 66f));
        // Keeps a long score on one line instead of breaking it in the middle of the number.
        page.textHighScore.wordWrap = false;
        page.textHighScore.SceneObject.AddComponent<EffectUpScore>();
        BoxStyle.At(page.textHighScore.Rect, 0.5f, 1f, new Vector2(0f, -78f));

        // Title and number meet at the card's middle: the title is right-aligned and ends at -5,
        // the number is left-aligned and starts at 5. Together they read as one line whatever
        // their lengths.
        page.textBestTitle = UIBuild.Text(panel.SceneObject, "TextBestTitle", "", 18f, BoxStyle.Muted, new Vector2(190f, 30f));
        page.textBestTitle.alignment = UITextAlignment.MiddleRight;
        // The title's length varies with its text, so it may shrink from 18 down to 12 to stay
        // within its 190 units.
        page.textBestTitle.bestFit = true;
        page.textBestTitle.minFontSize = 12f;
        BoxStyle.At(page.textBestTitle.Rect, 0.5f, 1f, new Vector2(-100f, -124f));
        page.textBest = UIBuild.Text(panel.SceneObject, TextBestName, "", 22f, BoxStyle.Ink, new Vector2(180f, 30f));
        page.textBest.alignment = UITextAlignment.MiddleLeft;
        BoxStyle.At(page.textBest.Rect, 0.5f, 1f, new Vector2(95f, -124f));

        UIImage coin = UIBuild.Image(panel.SceneObject, "IconRunCoin", UIColor.White, new Vector2(36f, 36f));
        coin.sprite = CounterIcons.Coin();
        coin.raycastTarget = false;
        BoxStyle.At(coin.Rect, 0.5f, 1f, new Vector2(-60f, -166f));
        // The text starts at -34 and the coin ends at -42, so the figure stays 8 units from its
        // icon however many digits it has.
        page.textHighCoin = UIBuild.Text(panel.SceneObject, TextRunCoinsName, "", 32f, BoxStyle.BannerShadow, new Vector2(160f, 44f));
        page.textHighCoin.alignment = UITextAlignment.MiddleLeft;
        page.textHighCoin.SceneObject.AddComponent<EffectUpScore>();
        BoxStyle.At(page.textHighCoin.Rect, 0.5f, 1f, new Vector2(46f, -166f));

        Rewards(page, panel.SceneObject);
        Bottom(page, panel.SceneObject);
    }

    // Collect the run's coins once, or watch a video for three times as many; the badge of a tripled run.
    private static void Rewards(PageAchievement page, SceneObject panel)
    {
        // Collect spans -180 to -30 and the video row -20 to 190, which leaves 10 units between
        // them inside the 420-wide panel.
        UIButton collect = BoxStyle.PillButton(panel, PageAchievement.CollectButtonName, new Vector2(150f, 70f), BoxStyle.Green, BoxStyle.GreenShadow, page.CollectReward, 26f);
        BoxStyle.At(collect.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(-105f, 130f));
        // The button's own label becomes the coin figure, so collect has no separate caption.
        page.textX1Coin = CoinFigure(collect.SceneObject, BoxStyle.ButtonText(collect));
        // Keeps the pill's parent, so that hiding btnCollect takes the whole pill away; it also
        // serves as the start point for flying coins.
        page.btnCollect = collect.SceneObject.Parent;

        UIRect videoRow = UIBuild.Element(panel, "VideoRow", new Vector2(210f, 75f));
        BoxStyle.At(videoRow, 0.5f, 0f, new Vector2(85f, 130f));
        UIButton video = BoxStyle.PillButton(videoRow.SceneObject, PageAchievement.VideoButtonName, new Vector2(210f, 70f), UIColor.White, BoxStyle.Muted, page.DoubleCoins, 14f);
        BoxStyle.At(video.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0.5f, Vector2.Zero);
        UIText heading = BoxStyle.ButtonText(video);
        heading.color = page.colorBlinkTextA;
        // Stretches over the upper 45 percent of the button, 20 units narrower than it, which
        // leaves the lower part to the coin figure and the video sign.
        heading.Rect.Place(new Vector2(0f, 0.55f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20f, 0f));
        page.textDoubleCoin = heading;
        UIText three = UIBuild.Text(video.SceneObject, "TextX3Coin", "", 24f, BoxStyle.BannerShadow, new Vector2(150f, 34f));
        three.raycastTarget = false;
        three.wordWrap = false;
        BoxStyle.At(three.Rect, 0.5f, 0f, new Vector2(14f, 20f));
        UIImage playSign = UIBuild.Image(video.SceneObject, "IconVideo", UIColor.White, new Vector2(34f, 34f));
        playSign.sprite = RewardIcons.Video();
        playSign.raycastTarget = false;
        BoxStyle.At(playSign.Rect, 0f, 0f, new Vector2(28f, 20f));
        page.textX3Coin = three;
        // Two handles to one offer: doubleCoin is the button that takes the click, btnX2Coin the
        // row around it. Despite X2 and Double in the names, it goes with the tripled figure in
        // textX3Coin.
        page.doubleCoin = video;
        page.btnX2Coin = videoRow.SceneObject;

        UIImage badge = UIBuild.Image(panel, X3BadgeName, BoxStyle.Banner, new Vector2(220f, 56f));
        badge.cornerRadius = 20f;
        badge.raycastTarget = false;
        BoxStyle.At(badge.Rect, 0.5f, 0f, new Vector2(0f, 186f));
        // Shifted 24 to the right of the middle to make room for the fixed "x3" at the left; this
        // number alone is left empty for the page to fill.
        UIText tripled = UIBuild.Text(badge.SceneObject, "TextHighX3Coin", "", 28f, UIColor.White, new Vector2(150f, 50f));
        tripled.raycastTarget = false;
        tripled.wordWrap = false;
        BoxStyle.At(tripled.Rect, 0.5f, 0.5f, new Vector2(24f, 0f));
        UIText times = UIBuild.Text(badge.SceneObject, "Times", "x3", 28f, BoxStyle.Ink, new Vector2(60f, 50f));
        times.raycastTarget = false;
        BoxStyle.At(times.Rect, 0f, 0.5f, new Vector2(40f, 0f));
        tripled.SceneObject.AddComponent<EffectUpScore>();
        page.textHighX3Coin = tripled;
        page.x3CoinSuccess = badge.SceneObject;
        // Starts hidden, since a new page has no tripled run to show.
        badge.SceneObject.SetActive(false);
    }

    // A coin and its number across a button.
    private static UIText CoinFigure(SceneObject button, UIText number)
    {
        UIImage icon = UIBuild.Image(button, "Icon", UIColor.White, new Vector2(30f, 30f));
        icon.sprite = CounterIcons.Coin();
        icon.raycastTarget = false;
        BoxStyle.At(icon.Rect, 0f, 0.5f, new Vector2(30f, 0f));
        // Stretches the label over the button, 60 units narrower and moved 20 to the right. On the
        // 150-wide collect button the number runs from 50 to 140, clear of the icon, which ends at
        // 45.
        number.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-60f, 0f));
        number.wordWrap = false;
        return number;
    }

    // Play, then home, the runners and the shop; shown once the coins are taken.
    private static void Bottom(PageAchievement page, SceneObject panel)
    {
        // The row reaches from 20 to 170 above the panel's bottom, the same band in which the
        // collect and video buttons lie, so the two groups must not be shown together.
        UIRect row = UIBuild.Element(panel, BottomButtonsName, new Vector2(400f, 150f));
        BoxStyle.At(row, 0.5f, 0f, new Vector2(0f, 95f));
        UIButton play = BoxStyle.PillButton(row.SceneObject, PageAchievement.PlayButtonName, new Vector2(300f, 60f), BoxStyle.Green, BoxStyle.GreenShadow, page.ButtonPlayClick, BoxStyle.TitleSize);
        BoxStyle.At(play.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 1f, new Vector2(0f, -34f));
        page.textPlay = BoxStyle.ButtonText(play);
        (string Name, UIColor Face, UIColor Shadow, Action Click)[] ways =
        [
            (PageAchievement.HomeButtonName, BoxStyle.Coral, BoxStyle.CoralShadow, page.ButtonGoHomeClick),
            (PageAchievement.HeroButtonName, BoxStyle.Blue, BoxStyle.BlueShadow, page.ButtonHeroClick),
            (PageAchievement.ShopButtonName, BoxStyle.Blue, BoxStyle.BlueShadow, page.ButtonShopClick),
        ];
        // The labels follow the order of the ways array and are assigned by index after the loop,
        // so both must change together.
        var labels = new UIText[ways.Length];
        for (int i = 0; i < ways.Length; i++)
        {
            UIButton button = BoxStyle.PillButton(row.SceneObject, ways[i].Name, new Vector2(122f, 52f), ways[i].Face, ways[i].Shadow, ways[i].Click);
            // Centres at -130, 0 and 130 leave 8 units between buttons 122 wide; the 1 centres
            // exactly three of them.
            BoxStyle.At(button.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2((i - 1) * 130f, 32f));
            labels[i] = BoxStyle.ButtonText(button);
        }
        (page.textHome, page.textHero, page.textShop) = (labels[0], labels[1], labels[2]);
        page.btnBot = row.SceneObject;
        // Hides play along with the other three, as they all hang under this row.
        row.SceneObject.SetActive(false);
    }
}
