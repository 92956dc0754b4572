using System.Numerics;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>A game whose frames are exactly one fixed step long, with builders for boxes, a track and a runner.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Game = new TestGame(new EngineSettings { FixedDeltaTime = Step });
    }

    public const float Step = 0.02f;

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public PhysicsWorld World => Game.Loop.Physics;

    public GameTime Time => Game.Time;

    /// <summary>Runs <paramref name="steps"/> frames of one fixed step each.</summary>
    public void Advance(int steps = 1) => Game.Run(steps, Step);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = RenderLayers.Default, SceneObject? parent = null)
    {
        SceneObject created = Scene.CreateObject(name, parent);
        created.Layer = layer;
        created.Transform.LocalPosition = position;
        BoxCollider box = created.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 1 × 2 × 1 runner standing on y = 0 at <paramref name="position"/>'s x and z, its box on a child like the game's.</summary>
    public RigidBody Runner(Vector3 position, bool lockZ = true)
    {
        SceneObject runner = Scene.CreateObject("Runner");
        runner.Layer = RenderLayers.Hero;
        runner.Transform.Position = position;
        RigidBody body = runner.AddComponent<RigidBody>();
        body.FreezePositionZ = lockZ;
        SceneObject boxObject = Scene.CreateObject("Box", runner);
        boxObject.Layer = RenderLayers.Hero;
        boxObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        boxObject.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        boxObject.AddComponent<BoxCollider>();
        runner.AddComponent<ContactLog>();
        return body;
    }

    /// <summary>A long ground slab with its top at y = 0, as a child of a segment root that scripts move (a collider space, as the track's are, if asked).</summary>
    public SceneObject Segment(string name, float z, float length = 40f, bool space = false)
    {
        SceneObject root = Scene.CreateObject(name);
        if (space)
        {
            root.AddComponent<ColliderSpace>();
        }
        root.Transform.Position = new Vector3(0f, 0f, z);
        Box(name + ".Ground", new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, length), RenderLayers.Terrain, root);
        return root;
    }
}
