using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.State;

/// <summary>
/// The full-screen transition panel between scenes. Created with <see cref="startOpen"/>, it plays its opening
/// (the cover fades away, "TriOpen") and removes itself after <see cref="timeRun"/>; <see cref="CallClose"/>
/// covers the screen again ("TriClose"), as a scene ends. While it covers a scene's end it holds presses off;
/// opening, it only fades the new scene in, which takes presses from its first frame.
/// </summary>
public sealed class RunEffectPanel : Component
{
    public const string OpenTrigger = "TriOpen";
    public const string CloseTrigger = "TriClose";
    public const float FadeSeconds = 1.0f;

    public bool startOpen = true;
    public float timeRun = 1.1f;

    /// <summary>The cover's states: "Covered" (as built), "Open" → "Opened", "Close" → "Closed".</summary>
    public static AnimatorController BuildController()
    {
        AnimationClip open = new AnimationClip("PanelOpen", FadeSeconds)
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(1f, 0f, FadeSeconds, KeyInterpolation.Smooth));
        AnimationClip close = new AnimationClip("PanelClose", FadeSeconds)
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(0f, 1f, FadeSeconds, KeyInterpolation.Smooth));
        var controller = new AnimatorController("EffectPanel")
            .AddState("Covered")
            .AddState("Open", open, "Opened")
            .AddState("Opened")
            .AddState("Close", close, "Closed")
            .AddState("Closed")
            .AddTransition(null, OpenTrigger, "Open")
            .AddTransition(null, CloseTrigger, "Close");
        controller.Validate();
        return controller;
    }

    public void CallClose() => SceneObject.GetComponent<Animator>()?.SetTrigger(CloseTrigger);

    protected override void Start()
    {
        if (!startOpen)
        {
            return;
        }
        if (SceneObject.GetComponent<UIImage>() is { } cover)
        {
            cover.raycastTarget = false;
        }
        SceneObject.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        SceneObject.Scene!.Destroy(SceneObject, timeRun);
    }
}
