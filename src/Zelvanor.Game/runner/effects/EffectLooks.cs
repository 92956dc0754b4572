using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Effects;

/// <summary>
/// The look of every particle effect of a run, built by code: a free object the caller parents where the effect
/// belongs. The pickups' effects carry a <see cref="PlayParticle"/> with their children's emitters, the first
/// child the one that lasts longest among those a pool waits for; the runner's effects are single emitters.
/// </summary>
public static class EffectLooks
{
    private static readonly UIColor CoinGold = new(255, 214, 96);
    private static readonly UIColor PaleGold = new(255, 246, 200);
    private static readonly UIColor Aqua = new(110, 236, 255);
    private static readonly UIColor Violet = new(186, 120, 255);
    private static readonly UIColor White = new(255, 255, 255);
    private static readonly UIColor Ember = new(255, 168, 60);
    private static readonly UIColor Mint = new(120, 255, 190);

    /// <summary>A coin taken: a ring of gold sparks that leap out and fall, over a quick pale flash.</summary>
    public static SceneObject CoinEat(SoundClip? sound)
    {
        SceneObject root = Effect("ParEatCoin", sound);
        Emitter(root, "Sparks", e =>
        {
            e.burst = 14;
            e.duration = 0.05f;
            e.lifetime = 0.4f;
            e.radialSpeed = 3.5f;
            e.velocity = new Vector3(0f, 2f, 0f);
            e.gravity = new Vector3(0f, -9f, 0f);
            e.startSize = 0.32f;
            e.endSize = 0.04f;
            e.sizeSpread = 0.3f;
            e.startColor = CoinGold;
            e.endColor = CoinGold.WithAlpha(0f);
            e.seed = 11;
        });
        Emitter(root, "Flash", e =>
        {
            e.burst = 1;
            e.duration = 0.05f;
            e.lifetime = 0.16f;
            e.startSize = 0.9f;
            e.endSize = 2.2f;
            e.startColor = PaleGold.WithAlpha(0.85f);
            e.endColor = PaleGold.WithAlpha(0f);
        });
        return root;
    }

    /// <summary>Anything else taken: a wide burst of aqua turning violet, and motes that rise after it.</summary>
    public static SceneObject ItemEat(SoundClip? sound)
    {
        SceneObject root = Effect("ParEatItem", sound);
        Emitter(root, "Burst", e =>
        {
            e.burst = 26;
            e.duration = 0.05f;
            e.lifetime = 0.55f;
            e.radialSpeed = 6f;
            e.gravity = new Vector3(0f, -3f, 0f);
            e.startSize = 0.5f;
            e.endSize = 0.08f;
            e.sizeSpread = 0.35f;
            e.startColor = Aqua;
            e.endColor = Violet.WithAlpha(0f);
            e.seed = 23;
        });
        Emitter(root, "Motes", e =>
        {
            e.rate = 45f;
            e.duration = 0.25f;
            e.lifetime = 0.5f;
            e.spawnBox = new Vector3(0.7f, 0.4f, 0.7f);
            e.velocity = new Vector3(0f, 3.2f, 0f);
            e.velocitySpread = new Vector3(0.6f, 0.8f, 0.6f);
            e.startSize = 0.22f;
            e.endSize = 0f;
            e.startColor = White;
            e.endColor = Aqua.WithAlpha(0f);
            e.seed = 29;
        });
        Emitter(root, "Flash", e =>
        {
            e.burst = 1;
            e.duration = 0.05f;
            e.lifetime = 0.2f;
            e.startSize = 1.2f;
            e.endSize = 3.2f;
            e.startColor = Aqua.WithAlpha(0.7f);
            e.endColor = Aqua.WithAlpha(0f);
        });
        return root;
    }

    /// <summary>A coin coming into view: a white twinkle that swells and fades, with a few pin-points round it.</summary>
    public static SceneObject CoinAppear()
    {
        SceneObject root = Effect("ParCoin", null);
        SceneObject twinkle = Emitter(root, "Twinkle", e =>
        {
            e.burst = 1;
            e.duration = 0.05f;
            e.lifetime = 0.35f;
            e.startSize = 0.3f;
            e.endSize = 1.6f;
            e.startColor = White;
            e.endColor = PaleGold.WithAlpha(0f);
        });
        // In front of the coin as the camera sees it, not inside it.
        twinkle.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        Emitter(root, "Points", e =>
        {
            e.burst = 6;
            e.duration = 0.05f;
            e.lifetime = 0.3f;
            e.spawnBox = new Vector3(0.5f, 0.5f, 0.2f);
            e.radialSpeed = 1.2f;
            e.startSize = 0.14f;
            e.endSize = 0f;
            e.startColor = PaleGold;
            e.endColor = White.WithAlpha(0f);
            e.seed = 31;
        });
        return root;
    }

    /// <summary>
    /// Speed lines while flying: pale streaks born in a wide box ahead of the camera that rush past it. Meant as a
    /// child of the camera, in its space.
    /// </summary>
    public static SceneObject SpeedStreaks()
    {
        SceneObject root = new("ParSpeedFly");
        root.Transform.LocalPosition = new Vector3(0f, 0f, 16f);
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.looping = true;
        e.duration = 1f;
        e.rate = 70f;
        e.lifetime = 0.45f;
        e.maxParticles = 48;
        e.spawnBox = new Vector3(7f, 5f, 4f);
        e.velocity = new Vector3(0f, 0f, -42f);
        e.velocitySpread = new Vector3(0.5f, 0.5f, 8f);
        e.startSize = 0.14f;
        e.endSize = 0.08f;
        e.stretch = 0.07f;
        e.startColor = new UIColor(230, 244, 255, 200);
        e.endColor = new UIColor(200, 230, 255, 0);
        e.seed = 41;
        return root;
    }

    /// <summary>
    /// Sparks scraping off one side of the hoverboard, to be put at that corner of its tail: they spray outward
    /// and back, and drop.
    /// </summary>
    public static SceneObject BoardSparks(bool leftSide)
    {
        float side = leftSide ? -1f : 1f;
        SceneObject root = new(leftSide ? "ParLeft" : "ParRight");
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.burst = 14;
        e.rate = 50f;
        e.duration = 0.45f;
        e.lifetime = 0.32f;
        e.maxParticles = 40;
        e.spawnBox = new Vector3(0.05f, 0.05f, 0.3f);
        e.velocity = new Vector3(2.2f * side, 2.5f, -7f);
        e.velocitySpread = new Vector3(1.4f, 1.5f, 2.5f);
        e.gravity = new Vector3(0f, -16f, 0f);
        e.startSize = 0.18f;
        e.endSize = 0.03f;
        e.stretch = 0.035f;
        e.startColor = new UIColor(255, 240, 170);
        e.endColor = Ember.WithAlpha(0f);
        e.seed = leftSide ? 53u : 59u;
        return root;
    }

    /// <summary>A revive: a column of mint light that rises round the runner.</summary>
    public static SceneObject Revive()
    {
        SceneObject root = new("ParReborn");
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.burst = 20;
        e.rate = 60f;
        e.duration = 0.6f;
        e.lifetime = 0.8f;
        e.maxParticles = 80;
        e.spawnBox = new Vector3(1.1f, 0.2f, 1.1f);
        e.velocity = new Vector3(0f, 4.5f, 0f);
        e.velocitySpread = new Vector3(0.4f, 1.5f, 0.4f);
        e.startSize = 0.4f;
        e.endSize = 0.1f;
        e.startColor = Mint;
        e.endColor = White.WithAlpha(0f);
        e.seed = 61;
        return root;
    }

    /// <summary>The hoverboard breaking under a crash: a hard white-blue burst at the runner's feet.</summary>
    public static SceneObject BoardBreaks()
    {
        SceneObject root = new("ParSkisCollider");
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.burst = 36;
        e.duration = 0.05f;
        e.lifetime = 0.6f;
        e.maxParticles = 36;
        e.spawnBox = new Vector3(0.6f, 0.2f, 0.6f);
        e.radialSpeed = 8f;
        e.velocity = new Vector3(0f, 2f, 0f);
        e.gravity = new Vector3(0f, -10f, 0f);
        e.startSize = 0.45f;
        e.endSize = 0.05f;
        e.sizeSpread = 0.4f;
        e.stretch = 0.02f;
        e.startColor = new UIColor(210, 240, 255);
        e.endColor = Aqua.WithAlpha(0f);
        e.seed = 67;
        return root;
    }

    private static SceneObject Effect(string name, SoundClip? sound)
    {
        SceneObject root = new(name);
        root.AddComponent<PlayParticle>().audioPlay = sound;
        return root;
    }

    private static SceneObject Emitter(SceneObject parent, string name, Action<ParticleEmitter> look)
    {
        SceneObject part = new(name);
        part.SetParent(parent, keepWorldPosition: false);
        look(part.AddComponent<ParticleEmitter>());
        return part;
    }
}
