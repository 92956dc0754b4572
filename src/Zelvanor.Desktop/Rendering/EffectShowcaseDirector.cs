using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Sets off every effect of the showcase together every <see cref="FramesPerBurst"/> frames (1.2 s at 60 frames
/// a second), the first time at frame <see cref="FirstBurstFrame"/>, counted in frames so that <c>--frames</c>
/// picks the moment of a burst a screenshot shows; the looping ones start once and run on.
/// </summary>
internal sealed class EffectShowcaseDirector : Component
{
    public const int FramesPerBurst = 72;
    public const int FirstBurstFrame = 10;

    public readonly List<PlayParticle> effects = [];
    public readonly List<ParticleEmitter> emitters = [];
    public readonly List<ParticleEmitter> looping = [];
    public PlaySparksSkis? sparks;

    private int frames;

    protected override void Start()
    {
        foreach (ParticleEmitter emitter in looping)
        {
            emitter.Play();
        }
    }

    protected override void Update()
    {
        frames++;
        if (frames < FirstBurstFrame || (frames - FirstBurstFrame) % FramesPerBurst != 0)
        {
            return;
        }
        foreach (PlayParticle effect in effects)
        {
            effect.Play(isCoins: effect.audioPlay?.Name == Zelvanor.Game.State.Sounds.GameSounds.CoinClipName);
        }
        foreach (ParticleEmitter emitter in emitters)
        {
            emitter.Play();
        }
        sparks?.PlayParticle(leftSide: true);
        sparks?.PlayParticle(leftSide: false);
    }
}
