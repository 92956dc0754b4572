using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the run HUD's item buttons and power-up timers: their two holders low on the screen (the buttons' on the
/// left, the timers' across it), the templates they are copied from, and the icons. Timers sit in two columns, the
/// left one the buttons' while they show; rows climb by a row's height. Both holders shrink their contents, which are
/// laid out in larger units of their own.
/// </summary>
public static class ItemPanelsBuilder
{
    public const string TimerHolderName = "ContainMesItems";
    public const string ButtonHolderName = "ContainButtonBuy";
    public const string GuideIconName = "IconItemBuy";

    /// <summary>Screen height (reference units) of the first row of timers and of the lowest item button.</summary>
    public const float BaseLine = 250f;

    /// <summary>How much the timer holder shrinks its panels.</summary>
    public const float TimerScale = 0.42f;

    /// <summary>How much the button holder shrinks its buttons.</summary>
    public const float ButtonScale = 0.62f;

    /// <summary>Size of an item button in its holder's units.</summary>
    public static readonly Vector2 ButtonSize = new(100f, 100f);

    private static readonly Vector2 TimerSize = new(230f, 124f);
    private static readonly UIColor Shade = new(10, 14, 30, 170);
    private static readonly UIColor BarTrack = new(40, 46, 70);
    private static readonly UIColor BarFill = new(120, 240, 140);
    private static readonly UIColor Pale = new(236, 240, 248);
    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor LockShade = new(10, 14, 30, 150);

    /// <summary>Adds the holders and templates under the run HUD <paramref name="play"/> and hands them to the page.</summary>
    public static void Build(PageMainGame page, SceneObject play)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(play);
        UIRect timers = UIBuild.Element(play, TimerHolderName, Vector2.Zero);
        timers.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BaseLine), Vector2.Zero);
        timers.Scale = new Vector2(TimerScale);
        UIRect buttons = UIBuild.Element(play, ButtonHolderName, Vector2.Zero);
        // Over the left column of timers, which stays free while buttons show.
        float leftColumnCentre = 240f + (Modules.TimerLeftX + TimerSize.X / 2f) * TimerScale;
        buttons.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(leftColumnCentre, BaseLine), Vector2.Zero);
        buttons.Scale = new Vector2(ButtonScale);
        page.containMesItems = timers.SceneObject;
        page.containButtonBuy = buttons.SceneObject;

        SceneObject templates = UIBuild.Element(play, "ItemTemplates", Vector2.Zero).SceneObject;
        templates.SetActive(false);
        page.panelShowEatItemsLeft = Timer(templates, "PanelShowEatItemsLeft", left: true);
        page.panelShowEatItemsRight = Timer(templates, "PanelShowEatItemsRight", left: false);
        page.panelShowBuyItems = Button(templates);
        page.listIconItem = ItemIcons.Timers();
        page.iconHeadStart = ItemIcons.HeadStart();
        page.iconScoreBooster = ItemIcons.ScoreBooster();
    }

    /// <summary>The head start's picture in the tutorial panel, shown while the tutorial asks for the button.</summary>
    public static void GuideIcon(SceneObject guidePanel, UISprite? icon)
    {
        ArgumentNullException.ThrowIfNull(guidePanel);
        UIImage image = UIBuild.Image(guidePanel, GuideIconName, UIColor.White, new Vector2(56f, 56f));
        image.sprite = icon;
        image.raycastTarget = false;
        image.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -12f), new Vector2(56f, 56f));
        image.Enabled = false;
    }

    // A timer: the icon toward the screen's edge, the bar and the count beside it.
    private static SceneObject Timer(SceneObject parent, string name, bool left)
    {
        UIImage panel = UIBuild.Image(parent, name, Shade, TimerSize);
        panel.cornerRadius = 30f;
        panel.raycastTarget = false;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, TimerSize);
        float iconX = left ? 12f : TimerSize.X - 112f;
        float barX = left ? 122f : 12f;
        UIImage icon = UIBuild.Image(panel.SceneObject, PanelShowUseItem.IconName, UIColor.White, new Vector2(100f, 100f));
        icon.raycastTarget = false;
        icon.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(iconX, 12f), new Vector2(100f, 100f));
        UIImage track = UIBuild.Image(panel.SceneObject, "Track", BarTrack, new Vector2(96f, 26f));
        track.cornerRadius = 10f;
        track.raycastTarget = false;
        track.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(barX, 24f), new Vector2(96f, 26f));
        UIImage bar = UIBuild.Image(panel.SceneObject, PanelShowUseItem.RunTimeName, BarFill, new Vector2(90f, 20f));
        bar.cornerRadius = 8f;
        bar.raycastTarget = false;
        bar.fillMethod = UIFillMethod.Horizontal;
        bar.fillOrigin = left ? UIFillOrigin.Left : UIFillOrigin.Right;
        bar.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(barX + 3f, 27f), new Vector2(90f, 20f));
        UIText number = UIBuild.Text(panel.SceneObject, PanelShowUseItem.NumberName, "", 40f, Gold);
        number.raycastTarget = false;
        number.wordWrap = false;
        number.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(barX, 60f), new Vector2(96f, 52f));
        PanelShowUseItem timer = panel.SceneObject.AddComponent<PanelShowUseItem>();
        timer.leftColumn = left;
        timer.imgProgressBar = bar;
        Animator animator = panel.SceneObject.AddComponent<Animator>();
        animator.controller = TimerController();
        return panel.SceneObject;
    }

    // Opens in a fifth of a second and closes in the timer's close time, both on game time, so a paused run holds them.
    private static AnimatorController TimerController()
    {
        const float open = 0.2f;
        AnimationClip opening = new AnimationClip("TimerOpen", open)
            .AddTrack(AnimatedProperty.UIScale, AnimationCurve.Between(0.6f, 1f, open, KeyInterpolation.Smooth))
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(0f, 1f, open));
        AnimationClip closing = new AnimationClip("TimerClose", PanelShowUseItem.CloseSeconds)
            .AddTrack(AnimatedProperty.UIScale, AnimationCurve.Between(1f, 0.6f, PanelShowUseItem.CloseSeconds, KeyInterpolation.Smooth))
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(1f, 0f, PanelShowUseItem.CloseSeconds));
        var controller = new AnimatorController("Timer")
            .AddState("Idle")
            .AddState("Open", opening, "Shown")
            .AddState("Shown")
            .AddState("Close", closing, "Closed")
            .AddState("Closed")
            .AddTransition(null, PanelShowUseItem.TriOpen, "Open")
            .AddTransition(null, PanelShowUseItem.TriClose, "Close");
        controller.Validate();
        return controller;
    }

    // An item button: a round face with the item's icon, its count in a badge and a lock over it when it may not be used.
    private static SceneObject Button(SceneObject parent)
    {
        UIImage face = UIBuild.Image(parent, "PanelShowBuyItems", BoxStyle.Blue, ButtonSize);
        face.cornerRadius = 28f;
        face.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, ButtonSize);
        UIImage rim = UIBuild.Image(face.SceneObject, "Rim", BoxStyle.BlueShadow, ButtonSize - new Vector2(10f, 10f));
        rim.cornerRadius = 24f;
        rim.raycastTarget = false;
        UIImage inner = UIBuild.Image(face.SceneObject, "Inner", new UIColor(90, 160, 240), ButtonSize - new Vector2(16f, 16f));
        inner.cornerRadius = 21f;
        inner.raycastTarget = false;
        UIImage icon = UIBuild.Image(face.SceneObject, ButtonItemBuy.IconName, UIColor.White, new Vector2(72f, 72f));
        icon.raycastTarget = false;
        UIImage badge = UIBuild.Image(face.SceneObject, "Badge", BoxStyle.Coral, new Vector2(46f, 40f));
        badge.cornerRadius = 18f;
        badge.raycastTarget = false;
        badge.Rect.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-6f, 6f), new Vector2(46f, 40f));
        UIText number = UIBuild.Text(face.SceneObject, ButtonItemBuy.NumberName, "0", 30f, Pale);
        number.raycastTarget = false;
        number.wordWrap = false;
        number.Rect.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-6f, 6f), new Vector2(46f, 40f));
        UIImage lockShade = UIBuild.Image(face.SceneObject, ButtonItemBuy.IconLockName, LockShade, ButtonSize);
        lockShade.cornerRadius = 28f;
        lockShade.raycastTarget = false;
        UIImage padlock = UIBuild.Image(lockShade.SceneObject, "Lock", UIColor.White, new Vector2(56f, 56f));
        padlock.sprite = ItemIcons.Lock();
        padlock.raycastTarget = false;
        lockShade.SceneObject.SetActive(false);

        ButtonItemBuy item = face.SceneObject.AddComponent<ButtonItemBuy>();
        UIButton button = face.SceneObject.AddComponent<UIButton>();
        button.onClick = item.ClickButton;
        UIBody2D body = face.SceneObject.AddComponent<UIBody2D>();
        body.mass = ButtonMass;
        BoxAnimations.AddOpenClose(face.SceneObject);
        return face.SceneObject;
    }

    /// <summary>
    /// The buttons' mass: the push that closes a gap (<see cref="ButtonItemBuy.ForeDown"/>, for one 0.02 s step)
    /// then moves a button 560 units a second, so it falls the 120 between two places in about 0.2 s.
    /// </summary>
    public const float ButtonMass = 0.25f;
}
