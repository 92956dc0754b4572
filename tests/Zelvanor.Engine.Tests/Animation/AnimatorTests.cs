/*
 * Drives animators frame by frame through a TestGame or a UIFixture and checks states, poses,
 * triggers and clip events. The camera tests share one controller built by Camera, and an EventLog
 * on the same object records the events that the clip sends. The box tests use the ready-made open
 * and close animations from BoxAnimations instead. Frame counts stand for time: a default TestGame
 * frame is 1/60 s, so 30 frames are half of the one-second camera move.
 */
using System.Numerics;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Tests.Support;
using Zelvanor.Engine.Tests.UI;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // A camera-like animator: a menu view, a 1 s move into the run view on "TriPlay", then the run view; "TriReset" goes back.
    private static Animator Camera(TestGame game, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        AnimationClip move = new AnimationClip("CameraMove", 1f)
            .AddTrack(AnimatedProperty.LocalPositionZ, AnimationCurve.Between(-10f, -4f, 1f))
            .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(30f, 10f, 1f, KeyInterpolation.Smooth))
            .AddEvent(1f, "StartMainGame");
        // Giving "CameraMenuToRun" a third argument names the state entered when its clip ends, so
        // no trigger is needed there. The null source state makes "TriReset" match from any state.
        var controller = new AnimatorController("Camera")
            .AddState("CameraMenu")
            .AddState("CameraMenuToRun", move, "CameraMenuRun")
            .AddState("CameraMenuRun")
            .AddTransition("CameraMenu", "TriPlay", "CameraMenuToRun")
            .AddTransition(null, "TriReset", "CameraMenu");
        controller.Validate();
        SceneObject camera = game.Scene.CreateObject("MainCamera");
        // The object stays inactive while it is put together, so the animator has its controller
        // and update mode, and the event log is in place, before activation.
        camera.SetActive(false);
        Animator animator = camera.AddComponent<Animator>();
        animator.controller = controller;
        animator.updateMode = mode;
        camera.AddComponent<EventLog>();
        camera.SetActive(true);
        return animator;
    }

    [Fact]
    public void A_trigger_moves_to_its_state_whose_clip_runs_to_the_end_and_moves_on()
    {
        var game = new TestGame();
        Animator camera = Camera(game);
        Transform t = camera.Transform;
        game.Run(5);
        Assert.True(camera.IsInState("CameraMenu"));

        camera.SetTrigger("TriPlay");
        Assert.Equal("CameraMenuToRun", camera.CurrentStateName);
        // The trigger is taken inside SetTrigger and the clip's first pose is applied there,
        // before another frame runs.
        Assert.Equal(-10f, t.LocalPosition.Z);

        game.Run(30);
        // Half a second in, Z is -10 + 6 * 0.5 = -7, and the smooth curve from 30 to 10 passes its
        // middle, 20.
        Assert.Equal(-7f, t.LocalPosition.Z, 3);
        Assert.Equal(20f, t.LocalEulerAngles.X, 2);
        Assert.Empty(camera.SceneObject.GetComponent<EventLog>()!.Heard);

        // This makes 61 frames in all, one more than the clip's 60, so rounding in the summed
        // frame times cannot leave it just short of its end.
        game.Run(31);
        Assert.Equal("CameraMenuRun", camera.CurrentStateName);
        Assert.Equal(-4f, t.LocalPosition.Z, 4);
        Assert.Equal(["StartMainGame"], camera.SceneObject.GetComponent<EventLog>()!.Heard);

        // A trigger with no transition from here waits; one that matches any state is taken at once.
        camera.SetTrigger("TriPlay");
        Assert.True(camera.IsTriggerSet("TriPlay"));
        // Left set, the trigger would still be waiting when "TriReset" leads back to "CameraMenu",
        // which has a transition for it.
        camera.ResetTrigger("TriPlay");
        camera.SetTrigger("TriReset");
        Assert.Equal("CameraMenu", camera.CurrentStateName);
        game.Run(10);
        Assert.Equal("CameraMenu", camera.CurrentStateName);
    }

    [Fact]
    public void An_event_at_a_clip_end_fires_once_even_when_one_long_frame_overshoots_it()
    {
        // The frame cap is raised above 3 s. With the default cap of a third of a second, the long
        // frame below would be cut short and never overshoot the one-second clip.
        var game = new TestGame(new EngineSettings { MaxDeltaTime = 5f });
        Animator camera = Camera(game);
        camera.SetTrigger("TriPlay");

        game.Run(1, frameSeconds: 3.0);
        game.Run(3);

        Assert.Equal(["StartMainGame"], camera.SceneObject.GetComponent<EventLog>()!.Heard);
        Assert.Equal("CameraMenuRun", camera.CurrentStateName);
    }

    /// <summary>
    /// 90 frames are 1.5 s of real time, enough to finish the clip on unscaled time. The normal
    /// animator still takes the trigger at time scale zero, but stays in the state it entered
    /// because its clip does not advance.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, "CameraMenuRun")]
    [InlineData(AnimatorUpdateMode.Normal, "CameraMenuToRun")]
    public void While_the_time_scale_is_zero_only_animators_on_unscaled_time_run(AnimatorUpdateMode mode, string stateAfter)
    {
        var game = new TestGame();
        Animator camera = Camera(game, mode);
        game.Time.TimeScale = 0f;

        camera.SetTrigger("TriPlay");
        game.Run(90);

        Assert.Equal(stateAfter, camera.CurrentStateName);
    }

    [Fact]
    public void A_box_fades_in_with_its_sound_and_hides_itself_only_at_the_end_of_its_close_clip()
    {
        var ui = new UIFixture();
        UIImage box = UIBuild.Image(ui.Root, "MessageSetting", UIColor.White, new Vector2(300, 300));
        Animator animator = BoxAnimations.AddOpenClose(box.SceneObject);
        int sounds = 0;
        box.SceneObject.GetComponent<UIBox>()!.onPlayAudioShow = () => sounds++;
        box.SceneObject.SetActive(false);
        // Game time is stopped for the whole test, so the box has to open and close on real time,
        // as it must over a paused game.
        ui.Game.Time.TimeScale = 0f;

        BoxAnimations.Open(box.SceneObject);
        // Open activates the box and applies the first frame of the clip at once, so the box is
        // not seen at full size for a frame.
        Assert.Equal((0.7f, 0f), (box.Rect.Scale.X, box.Rect.WorldAlpha));
        ui.Frames(6);
        Assert.InRange(box.Rect.WorldAlpha, 0.3f, 0.5f);
        ui.Frames(12);
        Assert.Equal(BoxAnimations.ShownState, animator.CurrentStateName);
        Assert.Equal((1f, 1f), (box.Rect.Scale.X, box.Rect.WorldAlpha));
        Assert.Equal(1, sounds);

        BoxAnimations.Close(box.SceneObject);
        // The close clip ends in the twelfth or thirteenth frame: the box must still be active
        // after 11 and be gone after 13.
        ui.Frames(11);
        Assert.True(box.SceneObject.ActiveSelf);
        ui.Frames(2);
        Assert.False(box.SceneObject.ActiveSelf);

        // Opened again, it starts over from the small, clear frame.
        BoxAnimations.Open(box.SceneObject);
        Assert.Equal(BoxAnimations.OpenState, animator.CurrentStateName);
        ui.Frames(20);
        // The sound count reaches 2, one for each opening; closing adds none.
        Assert.Equal((1f, 1f, 2), (box.Rect.Scale.X, box.Rect.WorldAlpha, sounds));
    }

    [Fact]
    public void A_copied_box_keeps_its_own_state_and_triggers()
    {
        var ui = new UIFixture();
        UIImage template = UIBuild.Image(ui.Root, "Row", UIColor.White, new Vector2(100, 40));
        BoxAnimations.AddOpenClose(template.SceneObject);
        SceneObject copy = ui.Game.Scene.Instantiate(template.SceneObject, ui.Root);

        BoxAnimations.Close(copy);
        ui.Frames(15);

        // Closing works from the idle state too, without opening first. The template is checked
        // for what would change if the two shared a state: still active, idle and fully opaque.
        Assert.False(copy.ActiveSelf);
        Assert.True(template.SceneObject.ActiveSelf);
        Assert.Equal(BoxAnimations.IdleState, template.SceneObject.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1f, template.Rect.WorldAlpha);
    }

    private sealed class EventLog : Component, IAnimationEventHandler
    {
        /// <summary>
        /// Names are kept in the order they arrive with repeats included, so an event fired twice
        /// shows up as two entries.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void OnAnimationEvent(string eventName) => Heard.Add(eventName);
    }
}
