/*
 * Exercises the effect component on a bare track rig, from the call to Play through to the moment
 * IsPlay turns false. Effect builds an object with one emitter child per lifetime passed, in that
 * order, so a test decides how many children there are and which one comes first. Sounds and
 * pitches are read back from the rig, which needs its one-shot player added before audioSource[0]
 * can be read.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Tests.Track;

namespace Zelvanor.Game.Tests.Runner;

public class PlayParticleTests
{
    private readonly TrackRig rig = new();

    private PlayParticle Effect(SoundClip sound, params float[] lifetimes)
    {
        PlayParticle effect = rig.Create("Effect").AddComponent<PlayParticle>();
        effect.audioPlay = sound;
        foreach (float lifetime in lifetimes)
        {
            ParticleEmitter emitter = rig.Create("Part", effect.SceneObject).AddComponent<ParticleEmitter>();
            emitter.burst = 6;
            emitter.duration = 0.05f;
            emitter.lifetime = lifetime;
        }
        return effect;
    }

    [Fact]
    public void Play_sounds_its_clip_with_the_coin_ramp_and_starts_every_child_and_the_first_child_says_when_it_is_done()
    {
        rig.AddOneShotPlayer();
        var coin = new SoundClip("EatCoin", 0.1f);
        PlayParticle effect = Effect(coin, 0.3f, 0.8f);
        SoundPlayer player = rig.Modules.audioSource[0];
        // Fifty steps without a call to Play show that the emitters do not start by themselves.
        rig.Step(50);
        Assert.False(effect.IsPlay());

        var pitches = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            effect.Play(isCoins: true);
            pitches.Add(player.Pitch);
            Assert.True(effect.IsPlay());
            rig.Step(10);
        }
        Assert.Equal([0.75f, 0.79f, 0.83f], pitches, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal([coin, coin, coin], rig.Sounds.played);

        // The first child lives 0.3 s, the second 0.8 s: only the first decides.
        rig.Step(16);
        var second = effect.SceneObject.GetChild(1).GetComponent<ParticleEmitter>()!;
        // The last Play is 26 steps old here: longer than the first child's 0.05 + 0.3 s, shorter
        // than the second's 0.05 + 0.8 s.
        Assert.False(effect.IsPlay());
        Assert.True(second.IsPlaying);

        // An item's effect is an ordinary sound at its own pitch.
        effect.Play(isCoins: false);
        Assert.Equal(1f, player.Pitch);
        Assert.True(effect.IsPlay());
    }

    [Fact]
    public void An_effect_without_children_is_never_playing()
    {
        PlayParticle effect = Effect(new SoundClip("Item", 0.2f));
        effect.Play(isCoins: false);
        Assert.False(effect.IsPlay());
    }
}
