/*
 * Assembles the boxes and buttons in code and wires them to the components that run them, so a
 * builder returns a component whose flags, click handlers and image references are already set.
 * AddToMainPage is the route for the main page: it builds three boxes, stores their scene objects
 * on the page, then adds round menu buttons whose clicks call back into that page. FreeCoins,
 * BigReward and Rate can also be called alone, with another parent or placement. The private
 * helpers lay out the pieces that the boxes share. Nothing is remembered between calls, so calling
 * a builder twice gives two boxes.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>Where a reward box stands, which decides what plays once it has paid.</summary>
public enum RewardBoxPlacement
{
    MainGame,
    Achievement,
    ShopItems,
}

/// <summary>
/// Builds the reward boxes (free coins for a video, the big reward after five runs), the rate box, and the
/// main page's buttons that open them under the settings: the big-reward gauge, free coins and rating.
/// </summary>
public static class RewardBoxesBuilder
{
    public const string FreeCoinName = "FreeCoin";
    public const string BigRewardName = "BigReward";
    public const string RateName = "RateBox";
    public const string WatchButtonName = "ButtonWatchAds";
    public const string CollectButtonName = "ButtonCollect";
    /// <summary>
    /// A prefix, not a full name: Rate appends the star's number, giving "ButtonStar1" to
    /// "ButtonStar5".
    /// </summary>
    public const string StarButtonName = "ButtonStar";
    public const string RateButtonName = "ButtonRate";

    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor HudShade = new(10, 14, 30, 150);
    private static readonly UIColor Slot = new(214, 206, 190);

    /// <summary>The main page's boxes and the menu's buttons for them.</summary>
    public static void AddToMainPage(PageMainGame page, SceneObject menu, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(page);
        // The page keeps the scene objects, not the components. Both reward boxes hang under the
        // menu, while the rate box hangs under the root.
        page.freeCoin = FreeCoins(menu, RewardBoxPlacement.MainGame).SceneObject;
        page.bigReward = BigReward(menu, RewardBoxPlacement.MainGame).SceneObject;
        page.rateBox = Rate(root, checkAchievement: false).SceneObject;
        MenuButtons(page, menu);
    }

    /// <summary>The free-coins box: 200 coins for a video watched through.</summary>
    public static MessageFreeCoin FreeCoins(SceneObject parent, RewardBoxPlacement placement)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, FreeCoinName, new Vector2(360f, 300f), panelDrop: 0f);
        MessageFreeCoin reward = box.AddComponent<MessageFreeCoin>();
        // The same component runs both reward boxes. This flag marks the free-coins one, as
        // checkPopBigReward marks the big reward, and WatchAds handles the press in both.
        reward.checkMinReward = true;
        Place(reward, placement);
        Title(panel, nameof(AllLanguages.menuGetFree), reward.ButtonCloseClick);
        Amount(panel, MessageFreeCoin.FreeCoins, -120f);
        UIButton watch = Button(panel, WatchButtonName, nameof(AllLanguages.menuUpVideo), BoxStyle.Green, BoxStyle.GreenShadow, reward.WatchAds);
        VideoSign(watch);
        return reward;
    }

    /// <summary>The big reward: 1000 coins for a video once five runs are counted, a marker lit per run.</summary>
    public static MessageFreeCoin BigReward(SceneObject parent, RewardBoxPlacement placement)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BigRewardName, new Vector2(380f, 340f), panelDrop: 0f);
        MessageFreeCoin reward = box.AddComponent<MessageFreeCoin>();
        reward.checkPopBigReward = true;
        Place(reward, placement);
        Title(panel, nameof(AllLanguages.rewardBigTitle), reward.ButtonCloseClick);
        UIImage gift = UIBuild.Image(panel.SceneObject, "Gift", UIColor.White, new Vector2(72f, 72f));
        gift.sprite = RewardIcons.Gift();
        gift.raycastTarget = false;
        BoxStyle.At(gift.Rect, 0.5f, 1f, new Vector2(-118f, -96f));
        // Shifted 30 to the right to make room for the gift: the gift spans -154 to -82 from the
        // panel's centre, and the coin then spans -58 to -2.
        Amount(panel, MessageFreeCoin.BigRewardCoins, -96f, 30f);
        // Slots sit 56 apart around the middle one, at -112, -56, 0, 56 and 112, which leaves 12
        // between discs 44 wide. The slot stays visible as the empty place; only the marker on it
        // is switched.
        for (int i = 0; i < 5; i++)
        {
            UIImage slot = UIBuild.Image(panel.SceneObject, "CountPlay", Slot, new Vector2(44f, 44f));
            slot.cornerRadius = 22f;
            slot.raycastTarget = false;
            BoxStyle.At(slot.Rect, 0.5f, 1f, new Vector2((i - 2) * 56f, -180f));
            UIImage marker = FormGameMenuBuilder.CoinImage(slot.SceneObject, "Marker", 40f);
            BoxStyle.At(marker.Rect, 0.5f, 0.5f, Vector2.Zero);
            marker.SceneObject.SetActive(false);
            // Markers are added from left to right, all hidden, so an index in countPlay is also a
            // position in the row.
            reward.countPlay.Add(marker.SceneObject);
        }
        UIButton collect = Button(panel, CollectButtonName, nameof(AllLanguages.playBonusButton), BoxStyle.Green, BoxStyle.GreenShadow, reward.WatchAds);
        VideoSign(collect);
        // Only this box hands its button to the component; FreeCoins leaves btnCollect unset.
        reward.btnCollect = collect;
        return reward;
    }

    /// <summary>The rate box: five stars under the invitation, a pointer at the fifth.</summary>
    public static MessageRate Rate(SceneObject parent, bool checkAchievement)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, RateName, new Vector2(380f, 300f), panelDrop: 0f);
        MessageRate rate = box.AddComponent<MessageRate>();
        rate.checkAchievement = checkAchievement;
        Title(panel, nameof(AllLanguages.menuRate), rate.ButtonCloseClick);
        UIText text = UIBuild.Text(panel.SceneObject, "TextDes", "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(330f, 80f));
        text.bestFit = true;
        text.minFontSize = 14f;
        text.raycastTarget = false;
        BoxStyle.At(text.Rect, 0.5f, 1f, new Vector2(0f, -100f));
        // The text was created empty; the label supplies the words from the table under this key.
        TableLabel.Add(text, nameof(AllLanguages.rateAskFiveStars), bodyFont: true);
        rate.textDes = text;
        for (int star = 1; star <= 5; star++)
        {
            // A copy made inside the loop body, because the lambda captures the variable and not
            // its value. Capturing star itself would make all five buttons send 6, the value it
            // holds when the loop ends.
            int rating = star;
            UIButton button = UIBuild.Button(panel.SceneObject, StarButtonName + star, UIColor.White, new Vector2(56f, 56f), onClick: () => rate.ButtonRateClick(rating));
            UIImage face = button.SceneObject.GetComponent<UIImage>()!;
            face.sprite = RewardIcons.UnlitStar();
            // Stars are centred on the third: (star - 3) * 64 runs from -128 to 128. The hand
            // below uses 2 * 64 to stand over the fifth, so a new spacing must be changed in both
            // places.
            BoxStyle.At(face.Rect, 0.5f, 0f, new Vector2((star - 3) * 64f, 80f));
            UIImage lit = UIBuild.Image(button.SceneObject, "Lit", UIColor.White, new Vector2(56f, 56f));
            lit.sprite = RewardIcons.LitStar();
            lit.raycastTarget = false;
            BoxStyle.At(lit.Rect, 0.5f, 0.5f, Vector2.Zero);
            // The lit star covers the unlit face of its button and starts hidden. startRate is
            // filled in star order, so the star for rating n is at index n - 1.
            lit.SceneObject.SetActive(false);
            rate.startRate.Add(lit.SceneObject);
        }
        UIImage hand = UIBuild.Image(panel.SceneObject, "IconHand", UIColor.White, new Vector2(40f, 40f));
        hand.sprite = RewardIcons.Pointer();
        hand.raycastTarget = false;
        // The height 132 is repeated in the keyframes of Bob, which drive this same coordinate.
        // Change them together, or the hand will jump when the animation starts.
        BoxStyle.At(hand.Rect, 0.5f, 0f, new Vector2(2 * 64f, 132f));
        Bob(hand.SceneObject);
        rate.iconHand = hand.SceneObject;
        return rate;
    }

    // Under the settings button: the big-reward gauge around its gift, and the free-coins button.
    private static void MenuButtons(PageMainGame page, SceneObject menu)
    {
        UIButton gauge = UIBuild.Button(menu, "ButtonBigReward", HudShade, new Vector2(64f, 64f), onClick: page.ShowBigReward);
        UIImage back = gauge.SceneObject.GetComponent<UIImage>()!;
        back.cornerRadius = 32f;
        // Anchored to the menu's top left corner. The three buttons stand at -96, -168 and -240, a
        // step of 72 that leaves 8 between circles 64 high.
        back.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -96f), new Vector2(64f, 64f));
        // The ring is made of two discs: this one, 64 wide, is filled by angle from the top, and
        // the hole of 52 added after it covers the middle, leaving a band 6 wide. The order of
        // creation matters, since the hole and then the gift must lie over the fill.
        UIImage fill = UIBuild.Image(gauge.SceneObject, "ImageBigReward", Gold, new Vector2(64f, 64f));
        fill.cornerRadius = 32f;
        fill.fillMethod = UIFillMethod.Radial360;
        fill.fillOrigin = UIFillOrigin.Top;
        fill.fillAmount = 0f;
        // The pictures laid on the button do not take presses, so a press on them still reaches
        // the button.
        fill.raycastTarget = false;
        BoxStyle.At(fill.Rect, 0.5f, 0.5f, Vector2.Zero);
        UIImage hole = UIBuild.Image(gauge.SceneObject, "Hole", new UIColor(24, 28, 48), new Vector2(52f, 52f));
        hole.cornerRadius = 26f;
        hole.raycastTarget = false;
        BoxStyle.At(hole.Rect, 0.5f, 0.5f, Vector2.Zero);
        UIImage gift = UIBuild.Image(gauge.SceneObject, "Gift", UIColor.White, new Vector2(40f, 40f));
        gift.sprite = RewardIcons.Gift();
        gift.raycastTarget = false;
        BoxStyle.At(gift.Rect, 0.5f, 0.5f, Vector2.Zero);
        UIText full = UIBuild.Text(gauge.SceneObject, "IconFullBigReward", "!", 22f, Gold, new Vector2(24f, 24f));
        full.raycastTarget = false;
        BoxStyle.At(full.Rect, 1f, 1f, new Vector2(-4f, -4f));
        // The "!" starts hidden to agree with the empty gauge; the page receives both and has to
        // keep them in step.
        full.SceneObject.SetActive(false);
        page.imageBigReward = fill;
        page.iconFullBigreward = full.SceneObject;
        page.animBigReward = gauge.SceneObject.AddComponent<Animator>();
        page.animBigReward.controller = GaugeController();

        UIButton free = UIBuild.Button(menu, "ButtonFreeCoin", HudShade, new Vector2(64f, 64f), onClick: page.ShowFreeCoin);
        UIImage freeFace = free.SceneObject.GetComponent<UIImage>()!;
        freeFace.cornerRadius = 32f;
        freeFace.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -168f), new Vector2(64f, 64f));
        UIImage coin = FormGameMenuBuilder.CoinImage(free.SceneObject, "Coin", 38f);
        BoxStyle.At(coin.Rect, 0.5f, 0.5f, new Vector2(-6f, 6f));
        UIImage video = UIBuild.Image(free.SceneObject, "Video", UIColor.White, new Vector2(30f, 30f));
        video.sprite = RewardIcons.Video();
        video.raycastTarget = false;
        BoxStyle.At(video.Rect, 0.5f, 0.5f, new Vector2(12f, -14f));

        UIButton rate = UIBuild.Button(menu, RateButtonName, HudShade, new Vector2(64f, 64f), onClick: page.ButtonRateClick);
        UIImage rateFace = rate.SceneObject.GetComponent<UIImage>()!;
        rateFace.cornerRadius = 32f;
        rateFace.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -240f), new Vector2(64f, 64f));
        UIImage star = UIBuild.Image(rate.SceneObject, "Star", UIColor.White, new Vector2(44f, 44f));
        star.sprite = RewardIcons.LitStar();
        star.raycastTarget = false;
        BoxStyle.At(star.Rect, 0.5f, 0.5f, Vector2.Zero);
    }

    // A full gauge swells now and then to say it can be collected.
    private static AnimatorController GaugeController()
    {
        // The scale goes from 1 to 1.12 and back to 1 over 1.2 seconds. The first and last keys
        // are equal, so the loop has no visible jump.
        AnimationClip swell = new AnimationClip(PageMainGame.GaugeFullState, 1.2f, loop: true)
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.6f, 1.12f, KeyInterpolation.Smooth), new Keyframe(1.2f, 1f, KeyInterpolation.Smooth)));
        // The state names are PageMainGame's own constants, so the page and this controller cannot
        // drift apart. The idle state has no clip and leaves the gauge still.
        var controller = new AnimatorController("BigRewardGauge")
            .AddState(PageMainGame.GaugeIdleState)
            .AddState(PageMainGame.GaugeFullState, swell);
        controller.Validate();
        return controller;
    }

    private static void Bob(SceneObject hint)
    {
        // The keys hold whole heights, not offsets: 132 is where Rate puts the hand, and it rises
        // 10 to 142 and returns within 0.8 seconds.
        AnimationClip bob = new AnimationClip("Bob", 0.8f, loop: true)
            .AddTrack(AnimatedProperty.UIAnchoredPositionY, new AnimationCurve(new Keyframe(0f, 132f, KeyInterpolation.Smooth), new Keyframe(0.4f, 142f, KeyInterpolation.Smooth), new Keyframe(0.8f, 132f, KeyInterpolation.Smooth)));
        Animator animator = hint.AddComponent<Animator>();
        animator.controller = new AnimatorController("Hint").AddState("Bob", bob);
    }

    private static void Place(MessageFreeCoin reward, RewardBoxPlacement placement)
    {
        // All three flags are written from one value, so a named placement sets exactly one of
        // them to true.
        reward.pageMainGame = placement == RewardBoxPlacement.MainGame;
        reward.pageAchievement = placement == RewardBoxPlacement.Achievement;
        reward.pageShopItems = placement == RewardBoxPlacement.ShopItems;
    }

    private static void Title(UIImage panel, string key, Action close)
    {
        // The key is the name of an AllLanguages member. Callers pass it with nameof, so a renamed
        // or removed text shows up when compiling and not as a label without words.
        TableLabel.Add(BoxStyle.TitleBanner(panel), key);
        BoxStyle.CloseButton(panel, close);
    }

    // A coin and "+n" side by side.
    private static void Amount(UIImage panel, int coins, float y, float x = 0f)
    {
        // The pair is placed around x: the coin's right edge falls at x - 32 and the text's left
        // edge at x - 30. Left alignment keeps the number against the coin whatever its length.
        UIImage coin = FormGameMenuBuilder.CoinImage(panel.SceneObject, "Coin", 56f);
        BoxStyle.At(coin.Rect, 0.5f, 1f, new Vector2(x - 60f, y));
        // The invariant culture keeps the figure the same in every system language: 1000 gives
        // "+1000", without a group separator.
        UIText amount = UIBuild.Text(panel.SceneObject, "TextAmount", "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, BoxStyle.BannerShadow, new Vector2(150f, 60f));
        amount.wordWrap = false;
        amount.raycastTarget = false;
        amount.alignment = UITextAlignment.MiddleLeft;
        BoxStyle.At(amount.Rect, 0.5f, 1f, new Vector2(x + 45f, y));
    }

    private static UIButton Button(UIImage panel, string name, string key, UIColor face, UIColor shadow, Action click)
    {
        UIButton button = BoxStyle.PillButton(panel.SceneObject, name, new Vector2(260f, 60f), face, shadow, click, BoxStyle.TitleSize);
        // The button's parent is what gets placed, so that the pill moves as a whole; moving the
        // button alone would shift it within its holder.
        BoxStyle.At(button.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 52f));
        TableLabel.Add(BoxStyle.ButtonText(button), key);
        return button;
    }

    private static void VideoSign(UIButton button)
    {
        UIImage video = UIBuild.Image(button.SceneObject, "Video", UIColor.White, new Vector2(34f, 34f));
        video.sprite = RewardIcons.Video();
        video.raycastTarget = false;
        BoxStyle.At(video.Rect, 0f, 0.5f, new Vector2(28f, 0f));
        // Makes the label 70 narrower than the button and moves it 18 to the right, which keeps
        // long translations clear of the sign at the left end. It needs a button that already has
        // its text, so it is called after Button.
        BoxStyle.ButtonText(button).Rect.SizeDelta = new Vector2(-70f, 0f);
        BoxStyle.ButtonText(button).Rect.AnchoredPosition = new Vector2(18f, 0f);
    }
}
