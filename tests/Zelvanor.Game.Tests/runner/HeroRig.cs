using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Track;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>
/// A runner on a still stretch of ground in a playing run: a 1.4 × 3.4 box on a child, as characters carry it,
/// tuned to change lanes and jump at a phone runner's pace, with bare clips of set lengths so actions last as long
/// as their clip. Builders add walls, barriers and trains where a test needs them.
/// </summary>
internal sealed class HeroRig
{
    public const float RollSeconds = 0.8f;

    public HeroRig()
    {
        Rig.Game.Loop.Physics.Gravity = new Vector3(0f, -40f, 0f);
        Ground = Solid("Ground", new Vector3(0f, -0.5f, 20f), new Vector3(15f, 1f, 100f), RenderLayers.Terrain);

        SceneObject heroObject = Rig.Create("Hero");
        heroObject.Layer = RenderLayers.Hero;
        Body = heroObject.AddComponent<RigidBody>();
        Body.FreezePositionZ = true;
        SceneObject box = Rig.Create("Collider", heroObject, new Vector3(0f, 1.7f, 0f));
        box.Layer = RenderLayers.Hero;
        box.Transform.LocalScale = new Vector3(1.4f, 3.4f, 1.2f);
        box.AddComponent<BoxCollider>();
        SceneObject ray = Rig.Create("PointCheckRay", heroObject, new Vector3(0f, 1.7f, 0f));
        ray.Layer = RenderLayers.Hero;

        Hero = heroObject.AddComponent<HeroController>();
        Hero.myCollider = box;
        Hero.pointCheckRay = ray;
        Hero.aniHero = heroObject.AddComponent<ClipPlayer>();
        Hero.speedMoveLeftRight = 12f;
        Hero.speedMoveBack = 8f;
        Hero.speedJumpNormal = 8f;
        Hero.aniRunNormal = new AnimationClip("Run", 2f, loop: true);
        Hero.aniDownNormal = [new AnimationClip("Roll", RollSeconds * Hero.numSpeedAni)];
        Hero.aniJumpNormal = [new AnimationClip("Jump", 0.6f * 1.75f * Hero.numSpeedAni)];
        Hero.aniLeftNormal = new AnimationClip("Left", 0.2f);
        Hero.aniRightNormal = new AnimationClip("Right", 0.2f);
        Hero.aniFallNormal = new AnimationClip("Fall", 0.5f);
        Hero.aniDieFront = new AnimationClip("DieFront", 1f);
        Hero.aniDieBack = new AnimationClip("DieBack", 1f);
        Modules.mainCharacter = heroObject;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 0.78f;
        Rig.Step();
        Hero.ReStart();
        Settle();
    }

    public TrackRig Rig { get; } = new();

    public Modules Modules => Rig.Modules;

    public HeroController Hero { get; }

    public RigidBody Body { get; }

    public SceneObject Ground { get; }

    public Vector3 Position => Hero.Transform.Position;

    public void Step(int frames = 1) => Rig.Step(frames);

    /// <summary>Runs frames until the condition holds, at most <paramref name="limit"/>; the frames it took.</summary>
    public int StepUntil(Func<bool> done, int limit = 300)
    {
        for (int frame = 0; frame < limit; frame++)
        {
            if (done())
            {
                return frame;
            }
            Step();
        }
        throw new TimeoutException($"not done after {limit} frames; hero at {Position}, status {Hero.statusHero}");
    }

    /// <summary>Lets the runner stand on the ground and return to running.</summary>
    public void Settle() => Step(20);

    public SceneObject Solid(string name, Vector3 centre, Vector3 size, int layer)
    {
        SceneObject solid = Rig.Create(name, position: centre);
        solid.Layer = layer;
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    /// <summary>An obstacle root with one collider, as the track content builds them.</summary>
    public BarrierInformation Barrier(string name, Vector3 centre, Vector3 size, TypeFalling falling = TypeFalling.back)
    {
        SceneObject root = Rig.Create(name, position: new Vector3(centre.X, 0f, centre.Z));
        root.AddComponent<GameBarrierController>().lengthBarrier = size.Z;
        SceneObject solid = Rig.Create("Collider", root, new Vector3(0f, centre.Y, 0f));
        solid.Layer = RenderLayers.Barrier;
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
        BarrierInformation information = solid.AddComponent<BarrierInformation>();
        information.typeFalling = falling;
        information.parentBarrier = root;
        return information;
    }
}
