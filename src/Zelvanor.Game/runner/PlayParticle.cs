using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Runner;

/// <summary>
/// A pooled effect: a sound and the particle emitters of its children, played together. The pools take an
/// effect again once <see cref="IsPlay"/> says its first child's particles are done.
/// </summary>
public sealed class PlayParticle : GameBehaviour
{
    /// <summary>Played with the particles, as a coin sound (with the coins' rising pitch) when asked to.</summary>
    public SoundClip? audioPlay;

    /// <summary>True while the first child's particles play.</summary>
    public bool IsPlay()
    {
        SceneObject owner = SceneObject;
        return owner.ChildCount > 0 && owner.GetChild(0).GetComponent<ParticleEmitter>() is { IsPlaying: true };
    }

    /// <summary>Plays the sound through the shared one-shot players, then starts every child's particles from their beginning.</summary>
    public void Play(bool isCoins)
    {
        modules.PlayAudioClipFree(audioPlay, isCoins);
        SceneObject owner = SceneObject;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            owner.GetChild(i).GetComponent<ParticleEmitter>()?.Play();
        }
    }
}
