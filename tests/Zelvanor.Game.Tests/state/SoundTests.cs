/*
 * Checks how Modules plays sounds through its audioSource list: coin pitch streaks, the choice of
 * player for a one-shot, volumes, the silent cases and looping music, plus the layer helper
 * SetLayer. The sound tests build a Rig, which loads one scene with a chosen number of SoundPlayer
 * components, then call the playback methods directly and move game time with Rig.Advance. Time
 * has to pass through the loop because streaks, the minimum coin gap and the end of a clip depend
 * on it. The SetLayer test needs no scene or clock and works on loose objects.
 */
using Zelvanor.Engine;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class SoundTests
{
    private const double Frame = 1.0 / 60.0;

    private sealed class Rig
    {
        public readonly Modules game = new TestDevice().NewGame();
        public readonly SoundClip coin = new("coin", 0.3f);
        /// <summary>
        /// The second argument is the length in seconds, which the waits are chosen against: a
        /// swipe is over after Advance(0.5).
        /// </summary>
        public readonly SoundClip swipe = new("swipe", 0.4f);
        public readonly SceneObject speaker;

        public Rig(int players)
        {
            var scene = new Scene("Sound");
            speaker = scene.CreateObject("Speaker");
            game.loop.LoadScene(scene);
            for (int i = 0; i < players; i++)
            {
                game.audioSource.Add(speaker.AddComponent<SoundPlayer>());
            }
            game.audioCoin = coin;
            // Away from time 0: the first coin of a game would otherwise count as closer than 0.1 s to "the last".
            Advance(1.0);
        }

        /// <summary>
        /// Turns seconds into whole frames. The division can land just under an integer, and a bare
        /// cast would then lose a frame; rounded, 0.05 s gives 3 frames and 0.2 s gives 12.
        /// </summary>
        public void Advance(double seconds) => game.loop.RunFrames((int)Math.Round(seconds / Frame), Frame);
    }

    /// <summary>
    /// A streak starts at 0.75 and gains 0.04 per coin, so the sixth coin reaches 0.95 and the
    /// seventh stays there. Coins 0.2 s apart continue the streak; the last one comes after 0.2 +
    /// 0.5 = 0.7 s and is back at 0.75.
    /// </summary>
    [Fact]
    public void A_coin_streak_raises_the_pitch_to_its_cap_and_a_pause_starts_it_again()
    {
        var rig = new Rig(players: 1);
        var pitches = new List<float>();
        for (int i = 0; i < 7; i++)
        {
            rig.game.PlayAudioClipFree(rig.coin, typeCoin: true);
            // Read straight after the call, because the next coin reuses the rig's single player
            // and overwrites its pitch.
            pitches.Add(rig.game.audioSource[0].Pitch);
            rig.Advance(0.2);
        }
        rig.Advance(0.5);
        rig.game.PlayAudioClipFree(rig.coin, typeCoin: true);
        pitches.Add(rig.game.audioSource[0].Pitch);

        float[] expected = [0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.75f];
        Assert.Equal(expected, pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// Two players make the drop visible: the first is still busy after 0.05 s, so an accepted
    /// second coin would have gone to audioSource[1]. The unchanged pitchCoin shows that a dropped
    /// coin doesn't move the streak on to 0.79 either.
    /// </summary>
    [Fact]
    public void A_coin_sound_closer_than_a_tenth_of_a_second_to_the_last_is_dropped()
    {
        var rig = new Rig(players: 2);
        rig.game.PlayAudioClipFree(rig.coin, typeCoin: true);
        rig.Advance(0.05);
        rig.game.PlayAudioClipFree(rig.coin, typeCoin: true);

        Assert.True(rig.game.audioSource[0].IsPlaying);
        Assert.False(rig.game.audioSource[1].IsPlaying);
        Assert.Equal(0.75f, rig.game.pitchCoin, 1e-5f);
    }

    [Fact]
    public void One_shots_take_the_first_idle_player_and_reuse_the_first_when_all_are_busy()
    {
        var rig = new Rig(players: 2);
        rig.game.PlayAudioClipFree(rig.swipe, typeCoin: false);
        rig.game.PlayAudioClipFree(rig.coin, typeCoin: false);
        Assert.Same(rig.swipe, rig.game.audioSource[0].Clip);
        Assert.Same(rig.coin, rig.game.audioSource[1].Clip);

        // Both players are busy here, so the swipe goes to the first and the second keeps its
        // coin.
        rig.game.PlayAudioClipFree(rig.swipe, typeCoin: false);
        Assert.Same(rig.swipe, rig.game.audioSource[0].Clip);
        Assert.Same(rig.coin, rig.game.audioSource[1].Clip);

        // Once the first has finished, it is the idle one again.
        rig.Advance(0.5);
        rig.game.PlayAudioClipFree(rig.coin, typeCoin: false);
        Assert.Same(rig.coin, rig.game.audioSource[0].Clip);
        // With typeCoin false the pitch is 1 even though the clip is the coin.
        Assert.Equal(1f, rig.game.audioSource[0].Pitch);
    }

    /// <summary>
    /// Both rows play the same swipe; the presence of audioCoin alone moves the volume from 1 to
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 1f)]
    public void One_shot_volume_depends_on_whether_a_coin_clip_is_configured(bool coinClipSet, float volume)
    {
        var rig = new Rig(players: 1);
        rig.game.audioCoin = coinClipSet ? rig.coin : null;
        rig.game.PlayAudioClipFree(rig.swipe, typeCoin: false);
        Assert.Equal(volume, rig.game.audioSource[0].Volume, 1e-5f);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_with_sound_effects_off_or_without_players()
    {
        var rig = new Rig(players: 1);
        rig.game.PlayAudioClipFree(null, typeCoin: false);
        Assert.False(rig.game.audioSource[0].IsPlaying);

        rig.game.volumeAction = 0;
        rig.game.PlayAudioClipFree(rig.swipe, typeCoin: false);
        Assert.False(rig.game.audioSource[0].IsPlaying);

        // No assertion follows: with no players the call just has to return without throwing.
        var silent = new Rig(players: 0);
        silent.game.PlayAudioClipFree(silent.swipe, typeCoin: false);
    }

    [Fact]
    public void Music_loops_on_its_own_player_at_the_music_volume()
    {
        var rig = new Rig(players: 0);
        var music = new SoundClip("music", 2f);
        SceneObject holder = rig.speaker.Scene!.CreateObject("Music");
        rig.game.volumeBackground = 0;

        rig.game.PlayAudioClipLoop(music, holder);
        rig.game.volumeBackground = 1;
        // The second call on the same holder must reuse its player and apply the new volume, hence
        // the single component checked below.
        rig.game.PlayAudioClipLoop(music, holder);
        // Five seconds outlast the 2 s clip, so the player is still playing because it loops.
        rig.Advance(5);

        var players = new List<SoundPlayer>();
        holder.GetComponents(players);
        Assert.Single(players);
        Assert.True(players[0].IsPlaying);
        Assert.True(players[0].Loop);
        Assert.Equal(1f, players[0].Volume);
    }

    /// <summary>
    /// The chain is three deep, so reaching the hand proves that the call goes past direct
    /// children. An unknown layer name leaves the layer as it was.
    /// </summary>
    [Fact]
    public void SetLayer_reaches_every_descendant_only_when_asked()
    {
        var root = new SceneObject("Hero");
        var body = new SceneObject("Body");
        var hand = new SceneObject("Hand");
        body.SetParent(root);
        hand.SetParent(body);
        var game = new TestDevice().NewGame();

        game.SetLayer(root, "QRV-Night", includeChildren: false);
        Assert.Equal((RenderLayers.Night, RenderLayers.Default, RenderLayers.Default), (root.Layer, body.Layer, hand.Layer));

        game.SetLayer(root, "QRV-Hero", includeChildren: true);
        Assert.Equal((RenderLayers.Hero, RenderLayers.Hero, RenderLayers.Hero), (root.Layer, body.Layer, hand.Layer));

        game.SetLayer(root, "No-Such-Layer", includeChildren: true);
        Assert.Equal(RenderLayers.Hero, root.Layer);
    }
}
