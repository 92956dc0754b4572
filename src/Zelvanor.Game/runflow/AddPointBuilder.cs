using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the "+n" pop-up's template and the anchors it shows at: beside the menu's hoverboard and key counters,
/// and beside the run's multiplier.
/// </summary>
public static class AddPointBuilder
{
    public const string TemplateName = "PanelEffectAddPoint";
    public const string RunAnchorName = "ContainEffectAddPoint";
    public const string CounterAnchorName = "ParentAddPoint";

    private static readonly Vector2 Size = new(74f, 38f);

    /// <summary>Reference units a pop-up climbs while it shows.</summary>
    public const float Rise = 30f;

    /// <summary>The hidden template, kept under <paramref name="templates"/>.</summary>
    public static SceneObject Template(SceneObject templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        UIImage pill = UIBuild.Image(templates, TemplateName, new UIColor(10, 14, 30, 190), Size);
        pill.cornerRadius = Size.Y / 2f;
        pill.raycastTarget = false;
        pill.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        UIText text = UIBuild.Text(pill.SceneObject, EffectAddPoint.TextName, "", 26f, UIColor.White);
        text.Rect.Stretch();
        text.wordWrap = false;
        text.raycastTarget = false;
        pill.SceneObject.AddComponent<EffectAddPoint>();
        pill.SceneObject.AddComponent<Runner.DisableMe>();
        Animator animator = pill.SceneObject.AddComponent<Animator>();
        animator.controller = RiseController();
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    /// <summary>An anchor left of a counter pill, where its gains pop up.</summary>
    public static SceneObject CounterAnchor(SceneObject pill)
    {
        ArgumentNullException.ThrowIfNull(pill);
        UIRect anchor = UIBuild.Element(pill, CounterAnchorName, Vector2.Zero);
        anchor.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-Size.X / 2f - 6f, 0f), Vector2.Zero);
        return anchor.SceneObject;
    }

    /// <summary>The run's anchor, left of the multiplier label (whose right edge is <paramref name="labelOffset"/> from the top right).</summary>
    public static SceneObject RunAnchor(SceneObject play, Vector2 labelOffset)
    {
        ArgumentNullException.ThrowIfNull(play);
        UIRect anchor = UIBuild.Element(play, RunAnchorName, Vector2.Zero);
        anchor.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), labelOffset + new Vector2(-92f, -20f), Vector2.Zero);
        return anchor.SceneObject;
    }

    // It grows in quickly, climbs for the whole of its short show and fades over the second half; its end hides it.
    // Played at the speed that makes it last as long as the pop-up is asked to show.
    private static AnimatorController RiseController()
    {
        float seconds = Modules.AddPointSeconds;
        AnimationClip rise = new AnimationClip(EffectAddPoint.RiseState, seconds)
            .AddTrack(AnimatedProperty.UIAnchoredPositionY, AnimationCurve.Between(0f, Rise, seconds, KeyInterpolation.Smooth))
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 0.6f, KeyInterpolation.Smooth), new Keyframe(seconds * 0.3f, 1.15f, KeyInterpolation.Smooth), new Keyframe(seconds, 1f)))
            .AddTrack(AnimatedProperty.UIAlpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.5f, 1f), new Keyframe(seconds, 0.2f)))
            .AddEvent(seconds, Runner.DisableMe.EventName);
        var controller = new AnimatorController("AddPoint")
            .AddState("Idle")
            .AddState(EffectAddPoint.RiseState, rise);
        controller.Validate();
        return controller;
    }
}
