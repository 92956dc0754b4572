/*
 * Plays clips on a small hip-and-knee hierarchy and checks the pose, the clip time and the playing
 * state. Leg builds the hierarchy and Stride the usual clip, whose tracks find their parts by a
 * path of names below the object holding the player. Time moves either through TestGame frames,
 * where the player updates itself, or through direct calls to Advance with exact seconds. Further
 * tests cover reuse of a clip by another leg, play without allocation, fades, copies and parts
 * that are replaced or moved from outside.
 */
using System.Numerics;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    // A leg of two joints: the clip lifts the hip by 1 over a second and bends the knee to 90° at mid-clip and back.
    private static (ClipPlayer Player, Transform Hip, Transform Knee) Leg(TestGame game)
    {
        SceneObject body = game.Scene.CreateObject("Body");
        SceneObject hip = game.Scene.CreateObject("Hip", body);
        SceneObject knee = game.Scene.CreateObject("Knee", hip);
        knee.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        return (body.AddComponent<ClipPlayer>(), hip.Transform, knee.Transform);
    }

    /// <summary>
    /// At the default length of 1 the hip's Y equals the clip time, which lets tests read the time
    /// off the pose. At another length the hip still rises by 1, only faster or slower: with 0.5 it
    /// is at 1 after half a second.
    /// </summary>
    private static AnimationClip Stride(float length = 1f) => new AnimationClip("Stride", length)
        .AddTrack(AnimatedProperty.LocalPositionY, AnimationCurve.Between(0f, 1f, length), "Hip")
        .AddTrack(AnimatedProperty.LocalEulerX, new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Spline),
            new Keyframe(length / 2f, 90f, KeyInterpolation.Spline),
            new Keyframe(length, 0f)), "Hip/Knee");

    [Fact]
    public void A_once_clip_plays_to_its_end_then_holds_its_last_pose_and_reports_not_playing()
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, _) = Leg(game);
        AnimationClip stride = Stride();

        // An explicit loop: false is passed here; a Play without that argument takes the looping
        // from the clip itself.
        player.Play(stride, 1f, loop: false);
        Assert.True(player.IsPlaying);
        Assert.Same(stride, player.Clip);
        Assert.Equal(1f, player.Length);
        game.Run(30);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, hip.LocalPosition.Y, 3);

        // 61 frames in all, one past the 60 that the clip needs, so rounding does not decide
        // whether it has ended.
        game.Run(31);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, hip.LocalPosition.Y, 5);
        Assert.Same(stride, player.Clip);
        // After its end the clip stays assigned and the hip stays at 1 instead of going back to
        // the start.
        game.Run(10);
        Assert.Equal(1f, hip.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_leg_made_again_after_the_old_one_is_destroyed_poses_its_own_parts_with_the_clip_it_takes_over()
    {
        var game = new TestGame();
        // One clip object serves both legs. The two hierarchies have the same part names, so
        // whatever is kept from the first leg has to be pointed at the second leg's transforms.
        AnimationClip stride = Stride();
        (ClipPlayer first, Transform firstHip, _) = Leg(game);
        first.Play(stride, 1f, loop: false);
        game.Run(30);
        float firstHipHeld = firstHip.LocalPosition.Y;
        game.Scene.Destroy(first.SceneObject);
        // One frame runs between the destruction and the new leg, so the old leg is gone before
        // its replacement is built.
        game.Run();

        (ClipPlayer second, Transform hip, Transform knee) = Leg(game);
        second.Play(stride, 1f, loop: false);
        game.Run(30);

        Assert.Equal(0.5f, hip.LocalPosition.Y, 3);
        // The knee is near its 90° peak at mid-clip; the loose bound leaves room for the summed
        // frame times missing 0.5 by a little.
        Assert.True(knee.LocalEulerAngles.X > 80f);
        // The old hip must stay where its destruction left it while the new leg plays.
        Assert.Equal(firstHipHeld, firstHip.LocalPosition.Y);
    }

    [Fact]
    public void A_player_told_its_clips_binds_them_when_it_starts_and_plays_each_the_first_time_without_allocating()
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, Transform knee) = Leg(game);
        AnimationClip stride = Stride();
        AnimationClip kneel = new AnimationClip("Kneel", 1f)
            .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(-30f, -30f, 1f), "Hip/Knee");
        player.clips = [stride, kneel];
        // The first frame starts the component, which is when the listed clips are bound. The list
        // must therefore be set before this call, or the binding would fall into the measured part
        // below.
        game.Run();

        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play(stride, 1f, loop: false, startTime: 0.5f);
        // The value is stored now and asserted later, since an assertion between the two readings
        // could allocate and spoil the count.
        float hipHalfway = hip.LocalPosition.Y;
        player.Play(kneel, 1f, loop: false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0.5f, hipHalfway, 3);
        // Angles read back in the range from 0 to 360, so the keyed -30 appears as 330.
        Assert.Equal(330f, knee.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void A_leg_made_again_plays_every_clip_the_old_one_played_without_allocating()
    {
        var game = new TestGame();
        AnimationClip stride = Stride();
        AnimationClip kneel = new AnimationClip("Kneel", 1f)
            .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(-30f, -30f, 1f), "Hip/Knee");
        AnimationClip hop = new AnimationClip("Hop", 1f)
            .AddTrack(AnimatedProperty.LocalPositionY, AnimationCurve.Between(0f, 2f, 1f), "Hip");
        AnimationClip[] clips = [stride, kneel, hop];
        (ClipPlayer first, _, _) = Leg(game);
        // Playing each clip once binds it for the first leg. The second leg gets no clips list, so
        // it can avoid allocation only by reusing what these plays left behind.
        foreach (AnimationClip clip in clips)
        {
            first.Play(clip, 1f, loop: false);
        }
        game.Scene.Destroy(first.SceneObject);
        game.Run();
        (ClipPlayer second, Transform hip, Transform knee) = Leg(game);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // it. Everything before this point, including building the second leg, is left out of the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (AnimationClip clip in clips)
        {
            second.Play(clip, 1f, loop: false, startTime: 0.5f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Replays the kneel so that the knee is posed by the last clip. It keys no hip channel, so
        // the hip keeps the 1 that the hop gave it at half time, 2 * 0.5.
        second.Play(kneel, 1f, loop: false);

        Assert.Equal(0, allocated);
        Assert.Equal(1f, hip.LocalPosition.Y, 4);
        Assert.Equal(330f, knee.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Clip time is start + speed * seconds, wrapped by the length of 1 when looping and clamped to
    /// it otherwise. So 3 * 0.5 = 1.5 becomes 0.5 in a loop, while 0.5 + 2 * 0.5 = 1.5 becomes 1
    /// and ends a once clip. A start past the end is treated the same way: 2.75 wraps to 0.75, and
    /// 3 clamps to 1 and counts as finished. At speed 0 the clip stands still but still counts as
    /// playing.
    /// </summary>
    [Theory]
    // speed, loop, start time, seconds run → clip time, still playing
    [InlineData(1f, true, 0f, 1.25f, 0.25f, true)]
    [InlineData(3f, true, 0f, 0.5f, 0.5f, true)]
    [InlineData(1f, true, 2.75f, 0f, 0.75f, true)]
    [InlineData(0.5f, false, 0.5f, 0.5f, 0.75f, true)]
    [InlineData(2f, false, 0.5f, 0.5f, 1f, false)]
    [InlineData(1f, false, 3f, 0f, 1f, false)]
    [InlineData(0f, false, 0.25f, 5f, 0.25f, true)]
    public void Speed_start_time_and_wrapping_set_where_the_clip_is(float speed, bool loop, float start, float seconds, float expectedTime, bool expectedPlaying)
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, _) = Leg(game);

        player.Play(Stride(), speed, loop, start);
        player.Advance(seconds);

        Assert.Equal(expectedTime, player.ClipTime, 4);
        Assert.Equal(expectedPlaying, player.IsPlaying);
        // The same number is expected of the hip because this clip lifts it by 1 over one second.
        Assert.Equal(expectedTime, hip.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_rotation_track_passes_through_its_keys_and_composes_with_other_axes_of_the_same_part()
    {
        var game = new TestGame();
        (ClipPlayer player, _, Transform knee) = Leg(game);
        // The knee now has two tracks, one for each axis, which must be combined into one
        // rotation; applying one after the other as whole rotations would lose the first.
        AnimationClip bend = Stride()
            .AddTrack(AnimatedProperty.LocalEulerY, AnimationCurve.Between(0f, 40f, 1f), "Hip/Knee");

        player.Play(bend, 1f, loop: false);
        player.Advance(0.5f);
        Assert.Equal(90f, knee.LocalEulerAngles.X, 3);
        Assert.Equal(20f, knee.LocalEulerAngles.Y, 3);
        // With X at 90° different sets of angles can describe the same rotation, so reading the
        // angles alone proves little. Turning a vector by the expected and the actual rotation
        // compares the rotations themselves.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Transform.FromEulerDegrees(new Vector3(90f, 20f, 0f)));
        Assert.True(Vector3.Distance(expected, Vector3.Transform(Vector3.UnitZ, knee.LocalRotation)) < 1e-4f);

        // Between keys the spline rises past the straight line toward the peak: no stop at each key.
        player.Play(bend, 1f, loop: false, startTime: 0.25f);
        // A quarter of the way in, the straight line from 0 to 90 would be at exactly 45.
        Assert.True(knee.LocalEulerAngles.X > 45f);

        player.Advance(0.75f);
        Assert.Equal(0f, knee.LocalEulerAngles.X, 3);
        Assert.Equal(40f, knee.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_new_clip_replaces_the_old_one_and_channels_it_does_not_key_keep_their_values()
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, Transform knee) = Leg(game);
        AnimationClip kneel = new AnimationClip("Kneel", 2f, loop: true)
            .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(-30f, -30f, 2f), "Hip/Knee");

        player.Play(Stride(), 1f, loop: true);
        player.Advance(0.5f);
        // Speed and looping are left out, so looping comes from the clip. No fade is set, so the
        // knee takes the new pose inside this call.
        player.Play(kneel);
        Assert.Same(kneel, player.Clip);
        Assert.True(player.Loop);
        Assert.Equal(2f, player.Length);
        Assert.Equal(330f, knee.LocalEulerAngles.X, 3);

        player.Advance(1f);
        // The kneel has no hip track, so the hip stays at the 0.5 where the stride left it.
        Assert.Equal(0.5f, hip.LocalPosition.Y, 4);
        Assert.Equal(330f, knee.LocalEulerAngles.X, 3);
        Assert.True(player.IsPlayingClip(kneel));
    }

    [Fact]
    public void A_fade_blends_from_the_old_pose_without_moving_the_clip_time()
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, _) = Leg(game);
        player.fadeSeconds = 0.2f;
        AnimationClip high = new AnimationClip("High", 1f)
            .AddTrack(AnimatedProperty.LocalPositionY, AnimationCurve.Between(2f, 2f, 1f), "Hip");

        player.Play(high);
        // The first clip has no earlier clip to blend from, so it shows in full at once even
        // though a fade length is set.
        Assert.Equal(2f, hip.LocalPosition.Y, 5);
        player.Play(Stride());
        // At the start of the fade the new clip has no weight yet: the hip stays at the old 2,
        // although the stride begins at 0.
        Assert.Equal(2f, hip.LocalPosition.Y, 5);
        player.Advance(0.1f);
        Assert.Equal(0.1f, player.ClipTime, 5);
        // Halfway through the 0.2 s fade both poses count equally: the old 2 and the stride's 0.1
        // at this time give 1.05. The clip time moves on at its normal rate meanwhile.
        Assert.Equal((2f + 0.1f) / 2f, hip.LocalPosition.Y, 4);
        player.Advance(0.1f);
        Assert.Equal(0.2f, hip.LocalPosition.Y, 4);
    }

    /// <summary>
    /// 30 frames are half a second of real time, so the hip reaches 0.5 on unscaled time and stays
    /// at 0 on stopped game time.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void At_time_scale_zero_a_game_time_player_freezes_and_an_unscaled_one_runs_on(AnimatorUpdateMode mode, float expectedY)
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, _) = Leg(game);
        player.updateMode = mode;
        player.Play(Stride(), 1f, loop: true);
        game.Time.TimeScale = 0f;

        game.Run(30);

        Assert.Equal(expectedY, hip.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_copy_of_a_template_moves_its_own_parts_not_the_template_s()
    {
        var game = new TestGame();
        // The template is made with new and not through the game's scene, so the frames below do
        // not advance it.
        var template = new SceneObject("Runner");
        new SceneObject("Hip").SetParent(template, keepWorldPosition: false);
        ClipPlayer templatePlayer = template.AddComponent<ClipPlayer>();
        AnimationClip stride = Stride();
        templatePlayer.Play(stride, 1f, loop: true);

        SceneObject copy = game.Scene.Instantiate(template);
        ClipPlayer player = copy.GetComponent<ClipPlayer>()!;
        // The copy is made while the template is playing, yet it starts out idle: playback is not
        // copied and needs its own Play.
        Assert.False(player.IsPlaying);
        player.Play(stride, 1f, loop: true);
        game.Run(30);

        Assert.Equal(0.5f, copy.Find("Hip")!.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, template.Find("Hip")!.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_part_replaced_after_the_first_play_is_found_again_on_the_next_play()
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, _) = Leg(game);
        AnimationClip stride = Stride();
        player.Play(stride, 1f, loop: false);
        game.Scene.Destroy(hip.SceneObject);
        game.Run(1);
        // The replacement has the same name and parent, so the track's path leads to it. It has no
        // knee, so the "Hip/Knee" track has nothing to move and the hip must be posed all the
        // same.
        SceneObject newHip = game.Scene.CreateObject("Hip", player.SceneObject);

        player.Play(stride, 1f, loop: false, startTime: 0.5f);

        Assert.Equal(0.5f, newHip.Transform.LocalPosition.Y, 4);
    }

    [Theory]
    // A looping clip that holds the knee still, and a once clip held at its end: the pose comes out the same every
    // frame, and a part moved by something else in between is still put back.
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_whose_pose_does_not_change_is_put_back_after_something_else_moved_it(bool holdsStill)
    {
        var game = new TestGame();
        (ClipPlayer player, Transform hip, Transform knee) = Leg(game);
        if (holdsStill)
        {
            player.Play(new AnimationClip("Kneel", 2f, loop: true)
                .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(-30f, -30f, 2f), "Hip/Knee"));
        }
        else
        {
            player.Play(Stride(0.5f), 1f, loop: false);
        }
        // 40 frames are about 0.67 s: past the end of the half-second stride, but still inside the
        // two-second kneel.
        game.Run(40);
        Vector3 kneeHeld = knee.Position;

        // Both parts are moved from outside. A player that skipped writing because its own result
        // had not changed since the last frame would leave them there.
        knee.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        hip.LocalPosition = new Vector3(0f, 5f, 0f);
        Assert.NotEqual(kneeHeld, knee.Position);
        game.Run();

        Assert.Equal(holdsStill ? 330f : 0f, knee.LocalEulerAngles.X, 3);
        // The kneel does not key the hip, so the outside move to 5 stays; the stride puts its hip
        // back to 1.
        Assert.Equal(holdsStill ? 5f : 1f, hip.LocalPosition.Y, 5);
        if (!holdsStill)
        {
            // The world position is compared only for the stride, since in the other case the hip
            // above the knee has really moved.
            Assert.Equal(kneeHeld, knee.Position);
        }
    }
}
