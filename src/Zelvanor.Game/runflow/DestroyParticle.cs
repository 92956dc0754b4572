using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// An effect object made for one showing: when made it plays its sound (one of <see cref="listSound"/> drawn at
/// random when there are any), as a coin sound for "EatCoin", and it removes itself <see cref="timeMore"/>
/// seconds after its particles are done; with a negative <see cref="timeMore"/> it stays.
/// </summary>
public sealed class DestroyParticle : GameBehaviour
{
    public SoundClip? sound;
    public List<SoundClip> listSound = [];
    public float timeMore;

    protected override void Start()
    {
        if (listSound.Count > 0)
        {
            sound = listSound[modules.random.Range(0, listSound.Count)];
        }
        PlayParticles(SceneObject);
        modules.PlayAudioClipFree(sound, sound?.Name == State.Sounds.GameSounds.CoinClipName);
        if (timeMore >= 0f)
        {
            Invoke("Remove", () => SceneObject.Scene?.Destroy(SceneObject), timeMore + ParticleSeconds());
        }
    }

    // Its particles, its own and its parts', start from their beginning.
    private static void PlayParticles(SceneObject owner)
    {
        owner.GetComponent<ParticleEmitter>()?.Play();
        for (int i = 0; i < owner.ChildCount; i++)
        {
            owner.GetChild(i).GetComponent<ParticleEmitter>()?.Play();
        }
    }

    // How long its particles last: the longest of its own and its parts' emitters, the last particles' life included.
    private float ParticleSeconds()
    {
        float longest = Seconds(SceneObject.GetComponent<ParticleEmitter>());
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            longest = MathF.Max(longest, Seconds(SceneObject.GetChild(i).GetComponent<ParticleEmitter>()));
        }
        return longest;
    }

    private static float Seconds(ParticleEmitter? emitter) => emitter is null ? 0f : emitter.duration + emitter.lifetime;
}
