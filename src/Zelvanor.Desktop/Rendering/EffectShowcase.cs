/*
 * Sets up the look, camera and floor first, then the effects, most under a holder object that
 * fixes their spot, and hands them to the director that plays them. Build sorts them into the
 * director's lists by how they are driven: effects are played through PlayParticle and emitters
 * directly, both at each burst, while looping ones are started once in Start. The director is off
 * while these lists fill and goes on just before the scene is returned.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Effects;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Every run effect on a dusk floor, seen from the run's camera, bursting together again and again
/// (<see cref="EffectShowcaseDirector"/>), with the speed lines streaming past the camera. With
/// <paramref name="crowd"/> a field of looping sparkles fills the floor behind them: thousands of live
/// particles, to measure what drawing them costs.
/// </summary>
internal static class EffectShowcase
{
    public const string SceneName = "EffectShowcase";
    /// <summary>
    /// 10 rows of 12 columns make 120 fountains; at about 32 live sparks each that is some 3840
    /// quads, under ParticleDrawer.QuadBudget (6000).
    /// </summary>
    public const int CrowdRows = 10;
    public const int CrowdColumns = 12;

    public static Scene Build(bool crowd)
    {
        var scene = new Scene(SceneName);
        SceneLook look = SceneLook.Of(scene);
        look.skyTop = new UIColor(28, 24, 70);
        look.skyBottom = new UIColor(120, 70, 120);
        look.fogColor = new UIColor(90, 60, 110);
        look.fogStart = 40f;
        look.fogEnd = 110f;
        look.ambient = 0.55f;

        SceneObject camera = scene.CreateObject(CameraView.MainCameraName);
        camera.AddComponent<CameraView>().fieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 5.5f, -8f);
        camera.Transform.EulerAngles = new Vector3(16f, 0f, 0f);

        SceneObject floor = scene.CreateObject("Floor");
        floor.AddComponent<StaticGroup>();
        FigureBuilder.Part(floor, "Ground", new Vector3(0f, -0.05f, 30f), new Vector3(40f, 0.1f, 80f), new UIColor(52, 50, 70)).GetComponent<ModelView>()!.isStatic = true;
        for (int lane = -1; lane <= 1; lane++)
        {
            // The strips lie at x = -5, 0 and 5. The ground's top is at y = 0, and a strip 0.01
            // high centred at 0.005 rests on it, so their top faces do not share a plane and
            // flicker.
            FigureBuilder.Part(floor, "Lane", new Vector3(lane * 5f, 0.005f, 30f), new Vector3(0.1f, 0.01f, 80f), new UIColor(86, 84, 110)).GetComponent<ModelView>()!.isStatic = true;
        }

        SceneObject director = scene.CreateObject("Director");
        // Off before the component is added, so that Start finds the lists filled; it plays just
        // what looping holds at that moment.
        director.SetActive(false);
        EffectShowcaseDirector show = director.AddComponent<EffectShowcaseDirector>();
        GameSounds sounds = GameSounds.Shared;
        show.effects.Add(Put(scene, EffectLooks.CoinEat(sounds.Coin), new Vector3(-2.2f, 1.2f, 4f)).GetComponent<PlayParticle>()!);
        show.effects.Add(Put(scene, EffectLooks.ItemEat(sounds.ItemTaken), new Vector3(2.4f, 1.4f, 5f)).GetComponent<PlayParticle>()!);
        SceneObject coin = FigureBuilder.Part(scene.CreateObject("Coin"), "Disc", new Vector3(0f, 1.2f, 11f), new Vector3(0.9f, 0.9f, 0.15f), new UIColor(255, 200, 70));
        show.effects.Add(Put(scene, EffectLooks.CoinAppear(), coin.Transform.Position).GetComponent<PlayParticle>()!);

        SceneObject board = FigureBuilder.Part(scene.CreateObject("Board"), "Deck", new Vector3(0f, 0.3f, 2f), new Vector3(0.9f, 0.12f, 2.2f), new UIColor(70, 200, 230));
        SceneObject boardHolder = scene.CreateObject("BoardSparks");
        boardHolder.Transform.Position = board.Transform.Position;
        // Measured from the deck's centre: just inside the side edge (0.42 of 0.45), below the
        // underside and near the end towards the camera (-0.92 of -1.1).
        show.sparks = PlaySparksSkis.FitTo(boardHolder, new Vector3(0.42f, -0.08f, -0.92f));
        show.emitters.Add(Put(scene, EffectLooks.Revive(), new Vector3(-4.5f, 0f, 14f)).GetComponent<ParticleEmitter>()!);
        show.emitters.Add(Put(scene, EffectLooks.BoardBreaks(), new Vector3(4.5f, 0.3f, 14f)).GetComponent<ParticleEmitter>()!);
        SceneObject streaks = EffectLooks.SpeedStreaks();
        streaks.SetParent(camera, keepWorldPosition: false);
        show.looping.Add(streaks.GetComponent<ParticleEmitter>()!);

        if (crowd)
        {
            for (int row = 0; row < CrowdRows; row++)
            {
                for (int column = 0; column < CrowdColumns; column++)
                {
                    // Centres the columns on x = 0: column 0 stands at -5.5 * 2.6 = -14.3 and
                    // column 11 at 14.3. Rows run from z = 20 to 56, behind the bursting effects.
                    var at = new Vector3((column - ((CrowdColumns - 1) * 0.5f)) * 2.6f, 0.8f, 20f + (row * 4f));
                    show.looping.Add(Put(scene, Fountain((uint)((row * CrowdColumns) + column)), at).GetComponent<ParticleEmitter>()!);
                }
            }
        }
        director.SetActive(true);
        return scene;
    }

    /// <summary>
    /// The holder takes the position, so the effect's own local offset is kept relative to it.
    /// Returns the effect and not the holder, since callers fetch the component to play from it.
    /// </summary>
    private static SceneObject Put(Scene scene, SceneObject effect, Vector3 at)
    {
        SceneObject holder = scene.CreateObject(effect.Name + "Spot");
        holder.Transform.Position = at;
        effect.SetParent(holder, keepWorldPosition: false);
        return effect;
    }

    // A looping fountain of small sparks: about 32 live at once.
    private static SceneObject Fountain(uint seed)
    {
        SceneObject root = new("Fountain");
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.looping = true;
        e.rate = 40f;
        e.lifetime = 0.8f;
        // 40 a second living 0.8 s gives 32 at once, so this cap leaves a little headroom.
        e.maxParticles = 40;
        e.velocity = new Vector3(0f, 4f, 0f);
        e.velocitySpread = new Vector3(1.2f, 1f, 1.2f);
        e.gravity = new Vector3(0f, -6f, 0f);
        e.startSize = 0.25f;
        e.endSize = 0.05f;
        e.startColor = new UIColor(255, 190, 120);
        e.endColor = new UIColor(255, 90, 160, 0);
        e.seed = seed;
        return root;
    }
}
