using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Bench;

/// <summary>
/// One fixed step of a streamed track: 30 segments of 10 colliders slide toward −z under a runner, and the
/// segments that fall behind are moved to the front. "Spaces" marks each segment as a collider space, as the game
/// does, so moving one moves its boxes by one offset; "Loose" leaves them unmarked, so every box is placed again
/// from its object's matrix whenever its segment moved. "NoColliders" is the same track and runner without the
/// track's colliders: the floor of moving 300 objects and running the frame. The world is warmed first, so the allocated column is the steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBench
{
    private const float Step = 0.02f;
    private const int Segments = 30;
    private const float SegmentLength = 10f;
    private const float TrackSpeed = 20f;

    private readonly List<SceneObject> segments = [];
    private GameLoop loop = null!;

    [Params("Spaces", "Loose", "NoColliders")]
    public string Scheme { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(new EngineSettings { FixedDeltaTime = Step });
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        for (int i = 0; i < Segments; i++)
        {
            segments.Add(BuildSegment(scene, i, withColliders: Scheme != "NoColliders", space: Scheme == "Spaces"));
        }
        SceneObject runner = scene.CreateObject("Runner");
        runner.Layer = RenderLayers.Hero;
        RigidBody body = runner.AddComponent<RigidBody>();
        body.FreezePositionZ = true;
        SceneObject box = scene.CreateObject("Box", runner);
        box.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        for (int i = 0; i < 300; i++)
        {
            StepTrack();
        }
    }

    [Benchmark]
    public void StepTrack()
    {
        float move = TrackSpeed * Step;
        for (int i = 0; i < segments.Count; i++)
        {
            Transform t = segments[i].Transform;
            Vector3 p = t.LocalPosition;
            p.Z -= move;
            if (p.Z < -2f * SegmentLength)
            {
                p.Z += Segments * SegmentLength;
            }
            t.LocalPosition = p;
        }
        loop.RunFrame(Step);
    }

    /// <summary>Ground, two rails per lane's edge, and a few obstacles: ten colliders, as a segment template has.</summary>
    private static SceneObject BuildSegment(Scene scene, int index, bool withColliders, bool space)
    {
        SceneObject root = scene.CreateObject("Segment" + index);
        if (space)
        {
            root.AddComponent<ColliderSpace>();
        }
        root.Transform.LocalPosition = new Vector3(0f, 0f, (index - 2) * SegmentLength);
        if (!withColliders)
        {
            for (int i = 0; i < 10; i++)
            {
                scene.CreateObject("Part", root);
            }
            return root;
        }
        Add(scene, root, RenderLayers.Terrain, new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, SegmentLength));
        for (int lane = -1; lane <= 1; lane++)
        {
            Add(scene, root, RenderLayers.Terrain, new Vector3((lane * 5f) - 0.8f, 0.1f, 0f), new Vector3(0.2f, 0.2f, SegmentLength));
            Add(scene, root, RenderLayers.Terrain, new Vector3((lane * 5f) + 0.8f, 0.1f, 0f), new Vector3(0.2f, 0.2f, SegmentLength));
        }
        Add(scene, root, RenderLayers.Barrier, new Vector3(-5f, 0.75f, 2f), new Vector3(3f, 1.5f, 0.5f));
        Add(scene, root, RenderLayers.Barrier, new Vector3(5f, 2f, -1f), new Vector3(3f, 4f, 8f));
        Add(scene, root, RenderLayers.Barrier, new Vector3(9f, 1.5f, 0f), new Vector3(1f, 3f, SegmentLength));
        return root;
    }

    private static void Add(Scene scene, SceneObject root, int layer, Vector3 position, Vector3 size)
    {
        SceneObject part = scene.CreateObject("Part", root);
        part.Layer = layer;
        part.Transform.LocalPosition = position;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
