using System.Numerics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.Tests.Support;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static (TestGame Game, ParticleEmitter Emitter) Emitter(int burst, float rate, float duration, float lifetime, bool looping = false, int budget = 64)
    {
        var game = new TestGame();
        ParticleEmitter emitter = game.Add<ParticleEmitter>("Sparkle");
        emitter.burst = burst;
        emitter.rate = rate;
        emitter.duration = duration;
        emitter.lifetime = lifetime;
        emitter.looping = looping;
        emitter.maxParticles = budget;
        game.Run(7);
        return (game, emitter);
    }

    private static int Live(ParticleEmitter emitter)
    {
        emitter.LiveRange(out int first, out int end);
        return end - first;
    }

    [Theory]
    // A burst lives its lifetime; the emitter plays on until its pass is over.
    [InlineData(10, 0f, 0.5f, 0.4f, false, 64, 12, 10, true)]
    [InlineData(10, 0f, 0.5f, 0.4f, false, 64, 27, 0, true)]
    [InlineData(10, 0f, 0.5f, 0.4f, false, 64, 31, 0, false)]
    // A stream of 20 a second, each living half a second: ten alive in the middle of the pass.
    [InlineData(0, 20f, 1f, 0.5f, false, 64, 45, 10, true)]
    // After the pass the last ones die out, and then it has stopped by itself.
    [InlineData(0, 20f, 1f, 0.5f, false, 64, 75, 4, true)]
    [InlineData(0, 20f, 1f, 0.5f, false, 64, 91, 0, false)]
    // The budget: 100 a second living a second would be 51 after half a second; only the newest 30 are kept.
    [InlineData(0, 100f, 2f, 1f, false, 30, 30, 30, true)]
    // Looping goes on pass after pass, burst and stream alike.
    [InlineData(4, 10f, 1f, 0.3f, true, 64, 305, 7, true)]
    public void Births_lives_and_the_budget_follow_from_the_time_since_play(
        int burst, float rate, float duration, float lifetime, bool looping, int budget, int frames, int live, bool playing)
    {
        var (game, emitter) = Emitter(burst, rate, duration, lifetime, looping, budget);
        emitter.Play();
        game.Run(frames);

        Assert.Equal(live, Live(emitter));
        Assert.Equal(playing, emitter.IsPlaying);
    }

    [Fact]
    public void Stop_ends_births_and_lets_the_live_ones_finish_clear_removes_them_and_play_starts_again()
    {
        var (game, emitter) = Emitter(0, 20f, 1f, 0.5f, looping: true);
        Assert.False(emitter.IsPlaying);
        emitter.Play();
        game.Run(60);
        emitter.Stop();
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        int atStop = Live(emitter);
        game.Run(15);
        Assert.InRange(Live(emitter), 1, atStop - 1);
        game.Run(16);
        Assert.Equal(0, Live(emitter));
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        game.Run(7);
        Assert.True(emitter.IsEmitting);
        Assert.Equal(3, Live(emitter));
        emitter.Stop(clear: true);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, Live(emitter));
    }

    [Fact]
    public void A_pause_holds_the_particles_and_hiding_the_emitter_clears_them()
    {
        var (game, emitter) = Emitter(8, 0f, 0.2f, 0.5f);
        emitter.Play();
        game.Run(6);
        Vector3 before = emitter.Sample(3).Position;
        game.Time.TimeScale = 0f;
        game.Run(600);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(before, emitter.Sample(3).Position);

        game.Time.TimeScale = 1f;
        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0.7f, emitter.TotalDuration, 1e-6f);
    }

    [Fact]
    public void A_burst_spreads_round_its_centre_fades_shrinks_and_looks_the_same_for_the_same_seed()
    {
        var (game, emitter) = Emitter(24, 0f, 0.1f, 1f);
        emitter.radialSpeed = 3f;
        emitter.gravity = new Vector3(0f, -2f, 0f);
        emitter.startSize = 0.4f;
        emitter.endSize = 0f;
        emitter.startColor = new UIColor(255, 220, 80);
        emitter.endColor = new UIColor(255, 220, 80, 0);
        var (twinGame, twin) = Emitter(24, 0f, 0.1f, 1f);
        twin.radialSpeed = 3f;
        twin.gravity = emitter.gravity;
        twin.startSize = 0.4f;

        emitter.Play();
        twin.Play();
        game.Run(30);
        twinGame.Run(30);

        float age = 0.5f;
        var directions = new List<Vector3>();
        for (int i = 0; i < 24; i++)
        {
            ParticleSample p = emitter.Sample(i);
            // Undo the fall: what is left is the outward flight at the radial speed.
            Vector3 flight = p.Position - (emitter.gravity * (0.5f * age * age));
            Assert.Equal(3f * age, flight.Length(), 0.08f);
            Assert.Equal(0.2f, p.Size, 0.02f);
            Assert.InRange(p.Color.A, 120, 136);
            Assert.Equal(p.Position, twin.Sample(i).Position);
            directions.Add(Vector3.Normalize(flight));
        }
        // Round, not a jet: the directions cancel out roughly and none repeats.
        Vector3 mean = directions.Aggregate(Vector3.Zero, (a, b) => a + b) / directions.Count;
        Assert.True(mean.Length() < 0.45f, $"the burst leans toward {mean}");
        Assert.Equal(directions.Count, directions.Distinct().Count());

        // A second play draws another sequence.
        emitter.Play();
        twinGame.Run(1);
        game.Run(30);
        Assert.NotEqual(twin.Sample(0).Position, emitter.Sample(0).Position);
    }
}
