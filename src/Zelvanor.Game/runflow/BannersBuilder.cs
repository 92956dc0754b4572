using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Effects;
using Zelvanor.Game.State;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the run's banners over the HUD: the bonus road's (two gradient words) and the race's win or loss (a
/// title and a bonus line), each growing in, holding and fading out, the end hiding it; the race's result stage
/// with its win/lose backdrop; and the burst of coins that a paid race bonus sets off.
/// </summary>
public static class BannersBuilder
{
    public const string BonusName = "PanelTextEffectBonus";
    public const string WinLoseName = "PanelTextEffectWinLose";
    public const string StageName = "ParentResultOnline";
    public const float ShowSeconds = 2.2f;

    private static readonly UIColor Shade = new(10, 14, 30, 120);

    public static void AddTo(PageMainGame page, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.panelTextEffectBonus = Banner(root, BonusName, Modules.BonusRoadRunState, ["TextTop", "TextDown"], 64f);
        page.panelTextEffectWinLose = Banner(root, WinLoseName, Modules.WinLoseRunState, ["TextTitle", "TextTitleBonus", "TextBonus"], 60f);
        page.parentResultOnline = Stage(root);
        page.panelBGEffectBonus = BonusBackdropBuilder.Build(root);
        SceneObject burst = EffectLooks.CoinEat(null);
        burst.Name = "EffectWinCoins";
        burst.SetActive(false);
        DestroyParticle effect = burst.AddComponent<DestroyParticle>();
        effect.listSound = [GameSounds.Shared.Coin, GameSounds.Shared.BonusText];
        effect.timeMore = 0.2f;
        page.effectWinCoins = burst;
    }

    // A band across the screen above the middle; its second child holds the texts, each with a gradient.
    private static SceneObject Banner(SceneObject root, string name, string state, string[] texts, float size)
    {
        UIImage band = UIBuild.Image(root, name, Shade, new Vector2(0f, 190f));
        band.raycastTarget = false;
        band.Rect.Place(new Vector2(0f, 0.62f), new Vector2(1f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 190f));
        UIImage glow = UIBuild.Image(band.SceneObject, "Glow", new UIColor(255, 255, 255, 40), new Vector2(0f, 6f));
        glow.raycastTarget = false;
        glow.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 6f));
        UIRect holder = UIBuild.Element(band.SceneObject, "Texts");
        holder.Stretch();
        for (int i = 0; i < texts.Length; i++)
        {
            float line = i == 0 ? size : size * 0.55f;
            UIText text = UIBuild.Text(holder.SceneObject, texts[i], "", line, UIColor.White, new Vector2(440f, line * 1.3f));
            text.wordWrap = false;
            text.bestFit = true;
            text.minFontSize = line * 0.5f;
            text.raycastTarget = false;
            float y = texts.Length == 2 ? (i == 0 ? 34f : -40f) : (i == 0 ? 40f : i == 1 ? -30f : -66f);
            BoxStyle(text.Rect, y);
            Gradient gradient = text.SceneObject.AddComponent<Gradient>();
            gradient.StartColor = UIColor.White;
            gradient.EndColor = UIColor.White;
        }
        band.SceneObject.AddComponent<DisableMe>();
        Animator animator = band.SceneObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = ShowController(state, holder.SceneObject.Name);
        band.SceneObject.SetActive(false);
        return band.SceneObject;
    }

    private static void BoxStyle(UIRect rect, float y) => rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), rect.SizeDelta);

    // Grows in past its size and settles, holds, fades out; its end hides it.
    private static AnimatorController ShowController(string state, string texts)
    {
        float end = ShowSeconds;
        AnimationClip show = new AnimationClip(state, end)
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 0.4f, KeyInterpolation.Smooth), new Keyframe(0.22f, 1.12f, KeyInterpolation.Smooth), new Keyframe(0.36f, 1f)), texts)
            .AddTrack(AnimatedProperty.UIAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(end - 0.4f, 1f), new Keyframe(end, 0f)))
            .AddEvent(end, DisableMe.EventName);
        var controller = new AnimatorController(state).AddState("Idle").AddState(state, show);
        controller.Validate();
        return controller;
    }

    // The stage a race's result stands on: a backdrop and its glow in the win or loss colours.
    private static SceneObject Stage(SceneObject root)
    {
        UIImage backdrop = UIBuild.Image(root, StageName, new UIColor(40, 120, 70));
        backdrop.Rect.Stretch();
        backdrop.raycastTarget = false;
        UIImage glow = UIBuild.Image(backdrop.SceneObject, "Glow", new UIColor(140, 255, 160, 180), new Vector2(360f, 360f));
        glow.cornerRadius = 180f;
        glow.raycastTarget = false;
        glow.Rect.Place(new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 360f));
        ColorBGWinLose colours = backdrop.SceneObject.AddComponent<ColorBGWinLose>();
        colours.matBackground = backdrop;
        colours.matGlow = glow;
        backdrop.SceneObject.SetActive(false);
        return backdrop.SceneObject;
    }
}
