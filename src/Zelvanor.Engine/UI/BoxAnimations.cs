using Zelvanor.Engine.Animation;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The open and close animations every box shares. A box opens by being shown and given "TriOpen": it grows
/// from 0.7 to full size while fading in over 0.25 s, with its sound at the start; "TriClose" shrinks and
/// fades it back over 0.2 s and hides it at the end. Both run on unscaled time, so boxes open over a paused game.
/// States: "Idle" (as authored, the default), "Open", "Shown", "Close", "Closed".
/// </summary>
public static class BoxAnimations
{
    public const string OpenTrigger = "TriOpen";
    public const string CloseTrigger = "TriClose";
    public const string IdleState = "Idle";
    public const string OpenState = "Open";
    public const string ShownState = "Shown";
    public const string CloseState = "Close";
    public const string ClosedState = "Closed";
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.2f;
    public const float SmallScale = 0.7f;

    /// <summary>
    /// Gives <paramref name="box"/> an animator with the open and close states and a <see cref="UIBox"/> for
    /// their events, or returns the animator it already has. The whole box fades; <paramref name="scaledChild"/>,
    /// a path of child names from the box ("Panel"), scales instead of the box itself, so a full-screen shade
    /// can fade while only the panel on it grows.
    /// </summary>
    public static Animator AddOpenClose(SceneObject box, string scaledChild = "")
    {
        ArgumentNullException.ThrowIfNull(box);
        ArgumentNullException.ThrowIfNull(scaledChild);
        if (box.GetComponent<UIRect>() == null)
        {
            throw new ArgumentException($"Box \"{box.Name}\" has no UIRect.", nameof(box));
        }
        if (box.GetComponent<UIBox>() == null)
        {
            box.AddComponent<UIBox>();
        }
        Animator animator = box.GetComponent<Animator>() ?? box.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = BuildController(scaledChild);
        return animator;
    }

    /// <summary>Shows the box and starts its open animation.</summary>
    public static void Open(SceneObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        box.SetActive(true);
        Animator(box).SetTrigger(OpenTrigger);
    }

    /// <summary>Starts the close animation; its end hides the box.</summary>
    public static void Close(SceneObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        Animator(box).SetTrigger(CloseTrigger);
    }

    private static Animator Animator(SceneObject box) =>
        box.GetComponent<Animator>() ?? throw new InvalidOperationException($"Box \"{box.Name}\" has no open and close animations.");

    private static AnimatorController BuildController(string scaledChild)
    {
        AnimationClip open = new AnimationClip("BoxOpen", OpenSeconds)
            .AddTrack(AnimatedProperty.UIScale, AnimationCurve.Between(SmallScale, 1f, OpenSeconds, KeyInterpolation.Smooth), scaledChild)
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(0f, 1f, OpenSeconds))
            .AddEvent(0f, UIBox.PlayAudioShowEvent);
        AnimationClip close = new AnimationClip("BoxClose", CloseSeconds)
            .AddTrack(AnimatedProperty.UIScale, AnimationCurve.Between(1f, SmallScale, CloseSeconds, KeyInterpolation.Smooth), scaledChild)
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(1f, 0f, CloseSeconds))
            .AddEvent(CloseSeconds, UIBox.DeactiveBoxEvent);
        var controller = new AnimatorController("Box")
            .AddState(IdleState)
            .AddState(OpenState, open, ShownState)
            .AddState(ShownState)
            .AddState(CloseState, close, ClosedState)
            .AddState(ClosedState)
            .AddTransition(null, OpenTrigger, OpenState)
            .AddTransition(null, CloseTrigger, CloseState);
        controller.Validate();
        return controller;
    }
}
