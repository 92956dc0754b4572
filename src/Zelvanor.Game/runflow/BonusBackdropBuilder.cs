using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the cloud wipe that hides the switch to and from the bonus road: two banks of cloud roll in from the
/// sides under a pale sky veil until they meet ("TriOpen"), hold the covered screen (the state the runner waits
/// for), and part again ("TriClose"), the end hiding the panel.
/// </summary>
public static class BonusBackdropBuilder
{
    public const string PanelName = "PanelBGEffectBonus";
    public const string OpenState = "BGEffectBonusRoadOpen";
    public const string CloseState = "BGEffectBonusRoadClose";
    public const float OpenSeconds = 0.7f;
    public const float CloseSeconds = 0.9f;

    // Covered, each bank reaches this share of the screen's width from its side, so the two overlap on any screen.
    private const float BankReach = 0.56f;
    private const float CoverHold = 0.25f;

    private static readonly UIColor Sky = new(226, 240, 255);
    private static readonly UIColor[] PuffColours = [new(255, 255, 255), new(238, 246, 255), new(214, 230, 250)];

    // Where the puffs sit along a bank's leading edge: height (0 bottom, 1 top), how far they stand out, radius.
    private static readonly (float Height, float Out, float Radius)[] Puffs =
    [
        (0.02f, 40f, 150f), (0.12f, 110f, 120f), (0.22f, 30f, 160f), (0.33f, 90f, 130f), (0.44f, 10f, 170f),
        (0.55f, 120f, 110f), (0.64f, 50f, 150f), (0.75f, 100f, 125f), (0.86f, 20f, 165f), (0.97f, 80f, 140f),
    ];

    public static SceneObject Build(SceneObject root)
    {
        UIRect panel = UIBuild.Element(root, PanelName);
        panel.Stretch();
        UIImage veil = UIBuild.Image(panel.SceneObject, "Veil", Sky);
        veil.raycastTarget = false;
        veil.Rect.Stretch();
        veil.Rect.Alpha = 0f;
        Bank(panel.SceneObject, "CloudsLeft", left: true);
        Bank(panel.SceneObject, "CloudsRight", left: false);
        panel.SceneObject.AddComponent<DisableMe>();
        Animator animator = panel.SceneObject.AddComponent<Animator>();
        animator.controller = Controller();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    // A bank of cloud along its side of the screen, its puffy edge towards the middle; it grows out of its side
    // (its width scaled from 0) and folds back into it.
    private static void Bank(SceneObject panel, string name, bool left)
    {
        UIImage bank = UIBuild.Image(panel, name, PuffColours[1]);
        bank.raycastTarget = false;
        bank.Rect.Mirroring = UIMirroring.Never;
        bank.Rect.Place(new Vector2(left ? 0f : 1f - BankReach, 0f), new Vector2(left ? BankReach : 1f, 1f), new Vector2(left ? 0f : 1f, 0.5f), Vector2.Zero, Vector2.Zero);
        bank.Rect.Scale = new Vector2(0f, 1f);
        float edge = left ? 1f : 0f;
        float outward = left ? 1f : -1f;
        for (int i = 0; i < Puffs.Length; i++)
        {
            (float height, float stand, float radius) = Puffs[i];
            UIImage puff = UIBuild.Image(bank.SceneObject, "Puff", PuffColours[i % PuffColours.Length], new Vector2(2f * radius, 2f * radius));
            puff.cornerRadius = radius;
            puff.raycastTarget = false;
            puff.Rect.Place(new Vector2(edge, height), new Vector2(edge, height), new Vector2(0.5f, 0.5f), new Vector2(outward * stand, 0f), new Vector2(2f * radius, 2f * radius));
        }
    }

    private static AnimatorController Controller()
    {
        AnimationClip open = new AnimationClip(OpenState, OpenSeconds)
            .AddTrack(AnimatedProperty.UIScaleX, AnimationCurve.Between(0f, 1f, OpenSeconds, KeyInterpolation.Smooth), "CloudsLeft")
            .AddTrack(AnimatedProperty.UIScaleX, AnimationCurve.Between(0f, 1f, OpenSeconds, KeyInterpolation.Smooth), "CloudsRight")
            .AddTrack(AnimatedProperty.UIAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(OpenSeconds * 0.5f, 0f), new Keyframe(OpenSeconds, 1f)), "Veil");
        AnimationClip close = new AnimationClip(CloseState, CloseSeconds)
            .AddTrack(AnimatedProperty.UIScaleX, Parting(), "CloudsLeft")
            .AddTrack(AnimatedProperty.UIScaleX, Parting(), "CloudsRight")
            .AddTrack(AnimatedProperty.UIAlpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(CoverHold, 1f), new Keyframe(CoverHold + 0.3f, 0f)), "Veil")
            .AddEvent(CloseSeconds, DisableMe.EventName);
        var controller = new AnimatorController(PanelName)
            .AddState("Idle")
            .AddState(OpenState, open, HeroController.BackdropShowState)
            .AddState(HeroController.BackdropShowState)
            .AddState(CloseState, close)
            .AddTransition(null, HeroController.BackdropOpen, OpenState)
            .AddTransition(HeroController.BackdropShowState, HeroController.BackdropClose, CloseState);
        controller.Validate();
        return controller;
    }

    // Covered for a moment, then each bank rolls back out of its side.
    private static AnimationCurve Parting() => new(
        new Keyframe(0f, 1f), new Keyframe(CoverHold, 1f, KeyInterpolation.Smooth), new Keyframe(CloseSeconds, 0f));
}
