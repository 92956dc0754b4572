/*
 * Starts tweens on transforms, rectangles and whole objects, then runs game frames and checks
 * values, callbacks and handles. A tween takes its start value from where the property stands,
 * moves once per frame on real time and writes its end value exactly before calling back. Starting
 * one on a property that is already being moved replaces the running one without its callback.
 * Starter and Riser are components that start a tween from an update or move the same object
 * alongside one.
 */
using System.Numerics;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Tests.Support;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.Animation;

public sealed class TweenTests
{
    /// <summary>
    /// Seconds, frame time and the number of the frame in which the tween must land. 0.2f is
    /// slightly more than 0.2, so twelve frames of 1/60 s fall just short of it, and the landing is
    /// still expected on the twelfth.
    /// </summary>
    public static TheoryData<float, double, int> Lengths => new()
    {
        { 0.2f, 1.0 / 60.0, 12 },
        { 0.2f, 1.0 / 30.0, 6 },
        { 0.1f, 1.0 / 60.0, 6 },
        { 0.35f, 1.0 / 60.0, 21 },
        // Shorter than a frame: the whole move happens in the first frame after the start.
        { 0.005f, 1.0 / 60.0, 1 },
        { 0f, 1.0 / 60.0, 1 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_tween_lands_on_its_end_on_the_last_frame_of_its_length_and_calls_back_once(float seconds, double frame, int frames)
    {
        var game = new TestGame();
        UIRect rect = game.Add<UIRect>("List");
        rect.AnchoredPosition = new Vector2(0f, 30f);
        int done = 0;
        Tween.MoveX(rect, -400f, seconds, () => done++, Ease.Linear);

        // For rows with a single frame this runs no frames at all, so the check for a value on the
        // way is skipped for them.
        game.Run(frames - 1, frame);
        Assert.Equal(0, done);
        if (frames > 1)
        {
            Assert.InRange(rect.AnchoredPosition.X, -399.9f, -0.1f);
        }
        game.Run(1, frame);
        // Compared without tolerance: the end has to be written as given, not computed up to
        // rounding. Y stays at 30 because only X is tweened.
        Assert.Equal(new Vector2(-400f, 30f), rect.AnchoredPosition);
        Assert.Equal(1, done);
        game.Run(30, frame);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(-400f, 30f), rect.AnchoredPosition);
    }

    [Fact]
    public void Each_ease_starts_at_the_start_passes_the_middle_its_own_way_and_ends_on_the_end()
    {
        var halfway = new Dictionary<Ease, float>();
        // Each ease gets its own game, so no earlier tween or clock carries over. The 0.2 s are 12
        // frames, read at the sixth and the twelfth.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            var game = new TestGame();
            SceneObject thumb = game.Scene.CreateObject("Thumb");
            Tween.Scale(thumb.Transform, 200f, 0.2f, ease: ease);
            game.Run(6);
            halfway[ease] = thumb.Transform.LocalScale.X;
            game.Run(6);
            Assert.Equal(new Vector3(200f), thumb.Transform.LocalScale);
        }
        // The scale runs from 1 to 200, so the middle is (1 + 200) / 2 = 100.5. A quadratic ease
        // in has covered a quarter of the way by then, about 50.75, and an ease out three
        // quarters, about 150.25.
        Assert.Equal(100.5f, halfway[Ease.Linear], 0.01f);
        Assert.Equal(100.5f, halfway[Ease.InOutQuad], 0.01f);
        Assert.True(halfway[Ease.InQuad] < 60f);
        Assert.True(halfway[Ease.OutQuad] > 140f);
        Assert.True(halfway[Ease.OutBack] > halfway[Ease.OutQuad]);
    }

    [Fact]
    public void A_tween_started_in_an_update_first_moves_in_the_next_frame()
    {
        var game = new TestGame();
        Starter starter = game.Add<Starter>("Coin");
        game.Run();
        Assert.True(starter.Started);
        Assert.Equal(Vector3.Zero, starter.Transform.LocalPosition);
        // Half a second is 30 frames, counted from the frame after the start. After 1 + 29 frames
        // the tween has moved 29 times and is one short of its end.
        game.Run(29);
        Assert.NotEqual(new Vector3(0f, 0f, 10f), starter.Transform.LocalPosition);
        game.Run();
        Assert.Equal(new Vector3(0f, 0f, 10f), starter.Transform.LocalPosition);
    }

    [Fact]
    public void A_pulse_chained_by_its_callback_goes_up_and_back_in_its_two_lengths()
    {
        var game = new TestGame();
        UIRect icon = game.Add<UIRect>("Icon");
        var seen = new List<float>();
        int back = 0;
        // The second scale starts inside the callback of the first. Each lasts 0.05 s, or 3
        // frames: index 2 is the top, index 3 the first frame on the way down and index 5 the
        // return to 1.
        Tween.Scale(icon, 1.2f, 0.05f, () => Tween.Scale(icon, 1f, 0.05f, () => back++));

        for (int i = 0; i < 6; i++)
        {
            game.Run();
            seen.Add(icon.Scale.X);
        }
        Assert.Equal(1.2f, seen[2]);
        Assert.True(seen[3] is > 1f and < 1.2f);
        Assert.Equal(1f, seen[5]);
        Assert.Equal(1, back);
    }

    [Fact]
    public void A_second_tween_of_the_same_property_replaces_the_first_from_where_it_stands()
    {
        var game = new TestGame();
        UIRect icon = game.Add<UIRect>("Icon");
        icon.AnchoredPosition = new Vector2(0f, 50f);
        var calls = new List<string>();
        // After 6 of 12 frames the scale is at 1.5 and the position at (50, 75), halfway from (0,
        // 50) to (100, 100).
        TweenHandle first = Tween.Scale(icon, 2f, 0.2f, () => calls.Add("first"), Ease.Linear);
        TweenHandle move = Tween.Move(icon, new Vector2(100f, 100f), 0.2f, () => calls.Add("move"), Ease.Linear);
        game.Run(6);
        float reached = icon.Scale.X;
        Assert.Equal(1.5f, reached, 0.001f);

        // A second scale (the pulse clicked again) and a move along x replacing the move.
        Tween.Scale(icon, 1f, 0.1f, () => calls.Add("second"), Ease.Linear);
        // A move along X counts as the same property as a move of both axes, so it ends that move
        // entirely and Y stops at 75 instead of going on to 100.
        Tween.MoveX(icon, -100f, 0.1f, () => calls.Add("move-x"), Ease.Linear);
        Assert.False(first.IsRunning);
        Assert.False(move.IsRunning);
        Vector2 stood = icon.AnchoredPosition;
        game.Run(3);
        // The new scale starts from the reached 1.5, not from the original 1, so halfway it is at
        // 1.25.
        Assert.Equal((reached + 1f) / 2f, icon.Scale.X, 0.001f);
        Assert.Equal(stood.Y, icon.AnchoredPosition.Y);
        game.Run(3);
        // The extra frames give a replaced tween time to show itself if it were still running;
        // neither of them may call back.
        game.Run(20);
        Assert.Equal(["second", "move-x"], calls);
        Assert.Equal(Vector2.One, icon.Scale);
        Assert.Equal(new Vector2(-100f, stood.Y), icon.AnchoredPosition);
    }

    [Fact]
    public void Move_x_leaves_the_other_axes_to_whatever_else_moves_them()
    {
        var game = new TestGame();
        Riser riser = game.Add<Riser>("Coin");
        Tween.MoveX(riser.Transform, 6f, 0.5f, ease: Ease.Linear);
        game.Run(30);
        // Thirty updates each add 1 to Y while the tween brings X to 6 in the same 30 frames.
        // Writing back a whole stored vector would undo the rise.
        Assert.Equal(new Vector3(6f, 30f, 0f), riser.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly_and_a_stale_handle_cancels_nothing()
    {
        var game = new TestGame();
        SceneObject coin = game.Scene.CreateObject("Coin");
        SceneObject page = game.Scene.CreateObject("Page");
        UIRect pageRect = page.AddComponent<UIRect>();
        int done = 0;
        // One tween moves a transform and the other a UI rectangle, so both kinds of target are
        // covered when their objects are destroyed mid-way.
        TweenHandle handle = Tween.Move(coin.Transform, new Vector3(1f, 2f, 3f), 0.2f, () => done++);
        TweenHandle onPage = Tween.Scale(pageRect, 0.5f, 0.2f, () => done++);
        game.Run(3);
        game.Scene.Destroy(coin);
        game.Scene.Destroy(page);
        game.Run(30);
        Assert.Equal(0, done);
        Assert.False(handle.IsRunning);
        Assert.False(onPage.IsRunning);

        // The ended tweens' records are reused; their old handles must not touch the new tweens.
        SceneObject other = game.Scene.CreateObject("Other");
        TweenHandle fresh = Tween.Scale(other.Transform, 3f, 0.1f, () => done++);
        handle.Cancel();
        onPage.Cancel();
        // A handle has to tell its own tween from a later one in the same record, otherwise the
        // two cancels above would stop this one.
        Assert.True(fresh.IsRunning);
        game.Run(6);
        // The single call comes from the fresh tween; the two whose targets were destroyed never
        // called back.
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(3f), other.Transform.LocalScale);
        Assert.Equal(0, game.Loop.Tweens.RunningCount);
    }

    [Fact]
    public void A_callback_may_destroy_its_target_and_cancelling_stops_a_tween_where_it_is()
    {
        var game = new TestGame();
        SceneObject coin = game.Scene.CreateObject("Coin");
        SceneObject icon = game.Scene.CreateObject("Icon");
        int done = 0;
        // The callback destroys the object while the tweens are being run, and the icon's tween
        // must carry on past that.
        Tween.Move(coin, new Vector3(0f, 5f, 0f), 0.1f, () => game.Scene.Destroy(coin));
        Tween.Scale(icon, 2f, 0.2f, () => done++, Ease.Linear);
        game.Run(6);
        Assert.True(coin.IsDestroyed);
        // Cancels by target, without a handle. The scale stays where the sixth frame left it: it
        // neither jumps to the end nor calls back.
        Tween.Cancel(icon);
        Vector3 stopped = icon.Transform.LocalScale;
        game.Run(30);
        Assert.Equal(stopped, icon.Transform.LocalScale);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Tweens_run_on_real_time_while_the_game_time_is_stopped()
    {
        var game = new TestGame();
        UIRect box = game.Add<UIRect>("Box");
        game.Time.TimeScale = 0f;
        int done = 0;
        Tween.Scale(box, 0.7f, 0.25f, () => done++);
        // 15 frames are 0.25 s of real time; on game time the tween would not move at all here.
        game.Run(15);
        Assert.Equal(new Vector2(0.7f), box.Scale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_object_outside_a_loaded_scene_takes_the_end_at_once()
    {
        // There is no game here and no frame will come, so the tween has to finish inside the
        // starting call, callback included.
        var template = new SceneObject("Template");
        UIRect rect = template.AddComponent<UIRect>();
        int done = 0;
        Tween.MoveX(template, 42f, 0.2f, () => done++);
        Tween.Scale(template.Transform, 2f, 0.2f, () => done++);
        // Given a whole object that has a UIRect, MoveX moves the anchored position.
        Assert.Equal(42f, rect.AnchoredPosition.X);
        Assert.Equal(new Vector3(2f), template.Transform.LocalScale);
        Assert.Equal(2, done);
    }

    private sealed class Starter : Component
    {
        public bool Started { get; private set; }

        protected override void Update()
        {
            // Update runs each frame, and starting the tween again would replace it from where it
            // stands, so it would not land in its 30 frames.
            if (!Started)
            {
                Started = true;
                Tween.Move(Transform, new Vector3(0f, 0f, 10f), 0.5f);
            }
        }
    }

    private sealed class Riser : Component
    {
        /// <summary>
        /// Adds a fixed amount per frame whatever its length, so the expected height is simply the
        /// frame count.
        /// </summary>
        protected override void Update() => Transform.LocalPosition += new Vector3(0f, 1f, 0f);
    }
}
