using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Bench;

/// <summary>
/// What sliding the track costs in one step, on the authored segments the watch-track game has on screen: the
/// queue moves by a step (back and forth, so the track stays put), then "Move" reads nothing, "Colliders" reads
/// the world matrix of every collider on the queue, as the physics step does, and "Drawn" reads the world matrix
/// of every active object on the queue, as drawing does. The set-up prints how many objects each read covers.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackMoveBench
{
    private const float Step = 0.2f;

    private readonly List<Transform> colliders = [];
    private readonly List<Transform> drawn = [];
    private readonly List<Transform> none = [];
    private WatchTrackGame track = null!;
    private float sign = 1f;

    [Params("Move", "Colliders", "Drawn")]
    public string Read { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        track = WatchTrackGame.Start();
        var found = new List<Collider>();
        int objects = 0;
        foreach (SceneObject segment in track.Stream.listShowTerrain)
        {
            segment.GetComponentsInChildren(found);
            colliders.AddRange(found.Select(collider => collider.SceneObject.Transform));
            objects += AddActive(segment);
        }
        Console.WriteLine($"// {track.Stream.listShowTerrain.Count} segments, {objects} active objects on them, {colliders.Count} colliders");
    }

    [Benchmark]
    public Matrix4x4 MoveQueue()
    {
        sign = -sign;
        track.Stream.MoveQueue(sign * Step);
        List<Transform> read = Read switch
        {
            "Colliders" => colliders,
            "Drawn" => drawn,
            _ => none,
        };
        Matrix4x4 sum = default;
        for (int i = 0; i < read.Count; i++)
        {
            sum += read[i].LocalToWorldMatrix;
        }
        return sum;
    }

    private int AddActive(SceneObject node)
    {
        if (!node.ActiveSelf)
        {
            return 0;
        }
        drawn.Add(node.Transform);
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
        {
            count += AddActive(node.GetChild(i));
        }
        return count;
    }
}
