/*
 * Checks when a SoundPlayer counts as playing and what it reports to its sound output. The timing
 * tests run without an output and read IsPlaying after a number of 1/60 s frames; the output test
 * attaches a RecordingSoundOutput and compares the full list of calls.
 */
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class SoundPlayerTests
{
    /// <summary>
    /// Playing time is length divided by pitch: 1 s at pitch 2 lasts 30 frames, at 0.5 it lasts
    /// 120. Rows sit one frame either side of the end, so rounding cannot decide them. Pitch 0
    /// never reaches the end, and a zero-length clip is over at once.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1f, false, 59, true)]
    [InlineData(1.0f, 1f, false, 61, false)]
    [InlineData(1.0f, 2f, false, 29, true)]
    [InlineData(1.0f, 2f, false, 31, false)]
    [InlineData(1.0f, 0.5f, false, 119, true)]
    [InlineData(1.0f, -1f, false, 61, false)]
    [InlineData(1.0f, 0f, false, 600, true)]
    [InlineData(1.0f, 1f, true, 600, true)]
    [InlineData(0f, 1f, false, 0, false)]
    public void Playing_is_worked_out_from_real_time_clip_length_and_pitch(float length, float pitch, bool loop, int frames, bool expected)
    {
        var game = new TestGame();
        SoundPlayer player = game.Add<SoundPlayer>("Speaker");
        player.Clip = new SoundClip("Tone", length);
        player.Pitch = pitch;
        player.Loop = loop;
        player.Play();
        // Game time does not slow sounds down.
        game.Time.TimeScale = 0;
        game.Run(frames);
        Assert.Equal(expected, player.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_mid_play_and_leaving_a_loop_keep_the_position_in_the_clip()
    {
        var game = new TestGame();
        SoundPlayer player = game.Add<SoundPlayer>("Speaker");
        player.Clip = new SoundClip("Tone", 1f);
        player.Play();
        game.Run(30);
        // 30 frames used 0.5 s of the clip. The other 0.5 s at half pitch takes 60 frames, so 59
        // still plays and 61 does not.
        player.Pitch = 0.5f;
        game.Run(59);
        Assert.True(player.IsPlaying);
        game.Run(2);
        Assert.False(player.IsPlaying);

        player.Pitch = 1f;
        player.Loop = true;
        player.Play();
        game.Run(150);
        Assert.True(player.IsPlaying);
        // 150 frames are 2.5 s, which leaves the loop 0.5 s into the clip; the last pass then has
        // 30 frames to go.
        player.Loop = false;
        game.Run(29);
        Assert.True(player.IsPlaying);
        game.Run(2);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_output_hears_plays_stops_and_changes_and_a_hidden_player_falls_silent()
    {
        var game = new TestGame();
        var output = new RecordingSoundOutput();
        game.Loop.SoundOutput = output;
        SoundPlayer player = game.Add<SoundPlayer>("Speaker");
        player.Clip = new SoundClip("Music", 10f);
        player.Loop = true;

        player.Play();
        player.Volume = 2f;
        player.Pitch = 1.5f;
        player.Play();
        player.SceneObject.SetActive(false);
        Assert.False(player.IsPlaying);
        player.Play();
        player.SceneObject.SetActive(true);
        player.Play();
        player.Clip = new SoundClip("Other", 1f);

        // A Play during playback gives Stop then Play, hiding gives Stop, and Play while hidden
        // gives nothing. The last Stop still names Music, so the stop must be sent before the new
        // clip is stored. Volume 2 is reported as 1 because it is clamped.
        Assert.Equal(["Play Music", "Update 1 1", "Update 1 1.5", "Stop Music", "Play Music", "Stop Music", "Play Music", "Stop Music"], output.Calls);
        Assert.Equal(1f, player.Volume);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_or_an_output_nothing_plays_and_nothing_breaks()
    {
        var game = new TestGame();
        SoundPlayer player = game.Add<SoundPlayer>("Speaker");
        player.Play();
        Assert.False(player.IsPlaying);
        player.Clip = new SoundClip("Tone", 1f);
        player.Play();
        Assert.True(player.IsPlaying);
        game.Scene.Destroy(player.SceneObject);
        Assert.False(player.IsPlaying);
    }
}
