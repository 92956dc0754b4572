using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the boxes that interrupt a run, in the look of the game's other boxes: the pause box with its
/// countdown, the save-me offer with the keys dialog over it, and the first-run welcome gift. Every box starts
/// hidden and its labels are filled from the text table when it opens. Sizes leave room for the longest
/// translation of every label.
/// </summary>
public static class RunBoxesBuilder
{
    public const string PauseName = "MessagePauseGame";
    public const string CountName = "MessageTimeCount";
    public const string CountEffectName = "EffectCount";
    public const string SaveMeName = "MessageSaveMe";
    public const string BuyKeysName = "MessageBuyKeys";
    public const string BonusFirstName = "MessageBonusFirst";
    public const string SaveMeButtonName = "ButtonSaveMe";
    public const string BonusFirstCloseName = "ButtonCloseBox";

    /// <summary>The outside of the save-me box: a press there declines the revive.</summary>
    public const string OutsideName = "PanelOutside";

    /// <summary>One number of the countdown: it pops in, then stays until the next one, a second each.</summary>
    public const float CountSeconds = 1f;

    private static readonly UIColor Gold = new(255, 196, 40);
    private static readonly UIColor GoldShadow = new(186, 118, 18);
    private static readonly UIColor Track = new(214, 204, 186);
    private static readonly UIColor NoteBackground = new(18, 22, 38);

    /// <summary>The pause box and the countdown it resumes through; the countdown is built first, so it lies under the pause box.</summary>
    public static MessagePauseGame BuildPause(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        MessageTimeCount count = BuildCountdown(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, PauseName, new Vector2(360f, 330f), panelDrop: 10f);
        MessagePauseGame pause = box.AddComponent<MessagePauseGame>();
        pause.countTimeResume = count;
        pause.effectCount = BuildCountEffect();
        pause.textTitle = BoxStyle.TitleBanner(panel);

        UIButton resume = BoxStyle.PillButton(panel.SceneObject, "ButtonResume", new Vector2(280f, 62f), BoxStyle.Green, BoxStyle.GreenShadow, pause.ButtonCloseClick, BoxStyle.TitleSize);
        BoxStyle.At(Holder(resume), 0.5f, 1f, new Vector2(0f, -100f));
        pause.textResume = BoxStyle.ButtonText(resume);
        UIButton home = BoxStyle.PillButton(panel.SceneObject, "ButtonHome", new Vector2(280f, 52f), BoxStyle.Coral, BoxStyle.CoralShadow, pause.ButtonHomeClick);
        BoxStyle.At(Holder(home), 0.5f, 1f, new Vector2(0f, -180f));
        pause.textHome = BoxStyle.ButtonText(home);

        UIImage strip = UIBuild.Image(panel.SceneObject, "StripUpVideo", BoxStyle.Strip, new Vector2(300f, 44f));
        strip.cornerRadius = 14f;
        strip.raycastTarget = false;
        BoxStyle.At(strip.Rect, 0.5f, 0f, new Vector2(0f, 42f));
        pause.textButUpVideo = UIBuild.Text(strip.SceneObject, "TextButUpVideo", "", BoxStyle.LabelSize, BoxStyle.Muted);
        pause.textButUpVideo.Rect.Stretch();
        pause.textButUpVideo.Rect.SizeDelta = new Vector2(-20f, 0f);
        pause.textButUpVideo.raycastTarget = false;
        return pause;
    }

    /// <summary>The save-me offer and the keys dialog it opens when the keys are too few.</summary>
    public static MessageSaveMe BuildSaveMe(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, SaveMeName, new Vector2(380f, 430f), panelDrop: 10f);
        MessageSaveMe saveMe = box.AddComponent<MessageSaveMe>();
        UIButton outside = box.Find("Shade")!.AddComponent<UIButton>();
        outside.SceneObject.Name = OutsideName;
        outside.onClick = saveMe.PanelOutsideClick;
        // The whole screen is the button: it must not flash when pressed.
        outside.highlightedColor = outside.pressedColor = UIColor.White;
        saveMe.textSaveMe = BoxStyle.TitleBanner(panel);

        UIImage badge = UIBuild.Image(panel.SceneObject, "BadgeCooldown", BoxStyle.Rim, new Vector2(84f, 84f));
        badge.cornerRadius = 42f;
        badge.raycastTarget = false;
        BoxStyle.At(badge.Rect, 0.5f, 1f, new Vector2(0f, -96f));
        saveMe.textCooldown = UIBuild.Text(badge.SceneObject, "TextCooldown", "", 44f, UIColor.White);
        saveMe.textCooldown.Rect.Stretch();
        saveMe.textCooldown.raycastTarget = false;

        UIImage track = UIBuild.Image(panel.SceneObject, "TrackCooldown", Track, new Vector2(300f, 18f));
        track.cornerRadius = 9f;
        track.raycastTarget = false;
        BoxStyle.At(track.Rect, 0.5f, 1f, new Vector2(0f, -166f));
        saveMe.iconCooldown = UIBuild.Image(track.SceneObject, "IconCooldown", BoxStyle.Banner);
        saveMe.iconCooldown.Rect.Stretch();
        saveMe.iconCooldown.cornerRadius = 9f;
        saveMe.iconCooldown.fillMethod = UIFillMethod.Horizontal;
        saveMe.iconCooldown.fillOrigin = UIFillOrigin.Left;
        saveMe.iconCooldown.raycastTarget = false;

        UIButton revive = BoxStyle.PillButton(panel.SceneObject, SaveMeButtonName, new Vector2(240f, 70f), BoxStyle.Green, BoxStyle.GreenShadow, saveMe.ButtonSaveMeClick, 40f);
        BoxStyle.At(Holder(revive), 0.5f, 1f, new Vector2(0f, -236f));
        saveMe.textKey = BoxStyle.ButtonText(revive);
        saveMe.textKey.Rect.Place(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(1f, 0.5f), new Vector2(-4f, 0f), Vector2.Zero);
        saveMe.textKey.alignment = UITextAlignment.MiddleRight;
        BoxStyle.At(KeyIcon(revive.SceneObject, "IconKey", 34f), 0.5f, 0.5f, new Vector2(40f, 0f));

        UIRect owned = UIBuild.Element(panel.SceneObject, "RowTotalKey", new Vector2(200f, 32f));
        BoxStyle.At(owned, 0.5f, 1f, new Vector2(0f, -298f));
        BoxStyle.At(KeyIcon(owned.SceneObject, "IconKey", 20f), 0.5f, 0.5f, new Vector2(-24f, 0f));
        saveMe.totalTextKey = UIBuild.Text(owned.SceneObject, "TotalTextKey", "", 24f, BoxStyle.Ink);
        saveMe.totalTextKey.Rect.Place(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(4f, 0f), Vector2.Zero);
        saveMe.totalTextKey.alignment = UITextAlignment.MiddleLeft;
        saveMe.totalTextKey.raycastTarget = false;

        UIButton video = BoxStyle.PillButton(panel.SceneObject, "ButtonFreeVideo", new Vector2(260f, 52f), BoxStyle.Blue, BoxStyle.BlueShadow, saveMe.OnFreeClick);
        BoxStyle.At(Holder(video), 0.5f, 0f, new Vector2(0f, 46f));
        saveMe.textFreeVideo = BoxStyle.ButtonText(video);

        saveMe.messageBuyKeys = BuildBuyKeys(parent);
        return saveMe;
    }

    /// <summary>The keys dialog: the keys needed and owned, apply and cancel.</summary>
    public static MessageBuyKeys BuildBuyKeys(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BuyKeysName, new Vector2(380f, 300f), panelDrop: 0f);
        MessageBuyKeys keys = box.AddComponent<MessageBuyKeys>();

        UIImage badge = UIBuild.Image(panel.SceneObject, "BadgeKey", BoxStyle.Rim, new Vector2(96f, 96f));
        badge.cornerRadius = 48f;
        badge.raycastTarget = false;
        BoxStyle.At(badge.Rect, 0.5f, 1f, new Vector2(0f, 0f));
        BoxStyle.At(KeyIcon(badge.SceneObject, "IconKey", 34f), 0.5f, 0.5f, Vector2.Zero);

        keys.textNeedKeys = UIBuild.Text(panel.SceneObject, "TextNeedKeys", "", BoxStyle.TitleSize, BoxStyle.Ink, new Vector2(340f, 44f));
        BoxStyle.At(keys.textNeedKeys.Rect, 0.5f, 1f, new Vector2(0f, -86f));
        keys.textNeedKeys.wordWrap = false;
        keys.textNeedKeys.raycastTarget = false;

        UIRect owned = UIBuild.Element(panel.SceneObject, "RowTotalKey", new Vector2(200f, 32f));
        BoxStyle.At(owned, 0.5f, 1f, new Vector2(0f, -138f));
        BoxStyle.At(KeyIcon(owned.SceneObject, "IconKey", 20f), 0.5f, 0.5f, new Vector2(-24f, 0f));
        keys.textTotalKeySave = UIBuild.Text(owned.SceneObject, "TextTotalKeySave", "", 24f, BoxStyle.Muted);
        keys.textTotalKeySave.Rect.Place(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(4f, 0f), Vector2.Zero);
        keys.textTotalKeySave.alignment = UITextAlignment.MiddleLeft;
        keys.textTotalKeySave.raycastTarget = false;

        UIButton apply = BoxStyle.PillButton(panel.SceneObject, "ButtonApply", new Vector2(160f, 52f), BoxStyle.Green, BoxStyle.GreenShadow, keys.ButtonApply);
        BoxStyle.At(Holder(apply), 0.5f, 0f, new Vector2(-88f, 50f));
        keys.textButApply = BoxStyle.ButtonText(apply);
        UIButton cancel = BoxStyle.PillButton(panel.SceneObject, "ButtonCancel", new Vector2(160f, 52f), BoxStyle.Coral, BoxStyle.CoralShadow, keys.ButtonCancel);
        BoxStyle.At(Holder(cancel), 0.5f, 0f, new Vector2(88f, 50f));
        keys.textButCancel = BoxStyle.ButtonText(cancel);
        return keys;
    }

    /// <summary>The welcome gift of the first run that ends.</summary>
    public static MessageBonusFirst BuildBonusFirst(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BonusFirstName, new Vector2(400f, 400f), panelDrop: 10f);
        MessageBonusFirst bonus = box.AddComponent<MessageBonusFirst>();
        bonus.textTitleBonusFirst = BoxStyle.TitleBanner(panel);

        // A little stack of coins beside a hoverboard, the two gifts the box announces.
        UIRect gifts = UIBuild.Element(panel.SceneObject, "Gifts", new Vector2(220f, 90f));
        BoxStyle.At(gifts, 0.5f, 1f, new Vector2(0f, -92f));
        for (int i = 0; i < 3; i++)
        {
            UIImage rim = UIBuild.Image(gifts.SceneObject, $"Coin{i}", GoldShadow, new Vector2(54f, 54f));
            rim.cornerRadius = 27f;
            rim.raycastTarget = false;
            BoxStyle.At(rim.Rect, 0.5f, 0.5f, new Vector2(-70f + i * 14f, 14f - i * 14f));
            UIImage face = UIBuild.Image(rim.SceneObject, "Face", Gold, new Vector2(42f, 42f));
            face.cornerRadius = 21f;
            face.raycastTarget = false;
        }
        UIImage board = UIBuild.Image(gifts.SceneObject, "Hoverboard", BoxStyle.Blue, new Vector2(110f, 30f));
        board.cornerRadius = 15f;
        board.raycastTarget = false;
        BoxStyle.At(board.Rect, 0.5f, 0.5f, new Vector2(50f, 0f));
        UIImage stripe = UIBuild.Image(board.SceneObject, "Stripe", BoxStyle.Banner, new Vector2(70f, 8f));
        stripe.cornerRadius = 4f;
        stripe.raycastTarget = false;

        // Nearly black, so that both greens the note is coloured with read on it.
        UIImage note = UIBuild.Image(panel.SceneObject, "Note", NoteBackground, new Vector2(350f, 110f));
        note.cornerRadius = 18f;
        note.raycastTarget = false;
        BoxStyle.At(note.Rect, 0.5f, 1f, new Vector2(0f, -212f));
        bonus.textContentBonusFirst = UIBuild.Text(note.SceneObject, "TextContentBonusFirst", "", BoxStyle.LabelSize, UIColor.White);
        bonus.textContentBonusFirst.Rect.Stretch();
        bonus.textContentBonusFirst.Rect.SizeDelta = new Vector2(-28f, -16f);
        bonus.textContentBonusFirst.raycastTarget = false;

        UIButton close = BoxStyle.PillButton(panel.SceneObject, BonusFirstCloseName, new Vector2(240f, 56f), BoxStyle.Green, BoxStyle.GreenShadow, bonus.ButtonCloseBox, 24f);
        BoxStyle.At(Holder(close), 0.5f, 0f, new Vector2(0f, 50f));
        bonus.textButClose = BoxStyle.ButtonText(close);
        return bonus;
    }

    /// <summary>The countdown box: its caption on the banner and room for the number.</summary>
    private static MessageTimeCount BuildCountdown(SceneObject parent)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, CountName, new Vector2(260f, 220f), panelDrop: 0f);
        MessageTimeCount count = box.AddComponent<MessageTimeCount>();
        count.textStartIn = BoxStyle.TitleBanner(panel);
        return count;
    }

    /// <summary>
    /// The countdown's number, a template outside any scene: a big number that pops in over the first quarter
    /// of each second, and an event at the end of each second that moves it on. The clip runs on unscaled time.
    /// </summary>
    private static SceneObject BuildCountEffect()
    {
        var effect = new SceneObject(CountEffectName);
        effect.AddComponent<UIRect>().SizeDelta = new Vector2(200f, 140f);
        UIText number = UIBuild.Text(effect, "Number", "", 110f, BoxStyle.Banner);
        number.Rect.Stretch();
        number.raycastTarget = false;
        UpdateCountTime count = effect.AddComponent<UpdateCountTime>();
        count.myText = number;
        AnimationClip pop = new AnimationClip("CountPop", CountSeconds, loop: true)
            .AddTrack(AnimatedProperty.UIScale, AnimationCurve.Between(1.6f, 1f, CountSeconds / 4f, KeyInterpolation.Smooth))
            .AddEvent(CountSeconds, UpdateCountTime.UpdateValueCountEvent);
        Animator animator = effect.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = new AnimatorController("Count").AddState("Count", pop);
        return effect;
    }

    /// <summary>
    /// A gold key lying on its side, <paramref name="height"/> tall and twice as wide: a round bow with its hole,
    /// the shaft and two teeth.
    /// </summary>
    private static UIRect KeyIcon(SceneObject parent, string name, float height)
    {
        float u = height / 20f;
        UIRect key = UIBuild.Element(parent, name, new Vector2(40f * u, 20f * u));
        Part(key, "Shaft", Gold, new Vector2(24f * u, 6f * u), new Vector2(7f * u, 0f), 2f * u);
        Part(key, "Tooth0", Gold, new Vector2(4f * u, 7f * u), new Vector2(12f * u, -5f * u), u);
        Part(key, "Tooth1", Gold, new Vector2(4f * u, 5f * u), new Vector2(17f * u, -4f * u), u);
        Part(key, "Bow", Gold, new Vector2(20f * u, 20f * u), new Vector2(-10f * u, 0f), 10f * u);
        Part(key, "Hole", GoldShadow, new Vector2(8f * u, 8f * u), new Vector2(-10f * u, 0f), 4f * u);
        return key;
    }

    private static void Part(UIRect key, string name, UIColor colour, Vector2 size, Vector2 offset, float radius)
    {
        UIImage part = UIBuild.Image(key.SceneObject, name, colour, size);
        part.cornerRadius = radius;
        part.raycastTarget = false;
        BoxStyle.At(part.Rect, 0.5f, 0.5f, offset);
    }

    private static UIRect Holder(UIButton button) => button.SceneObject.Parent!.GetComponent<UIRect>()!;
}
