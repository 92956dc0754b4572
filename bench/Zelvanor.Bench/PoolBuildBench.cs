using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Bench;

/// <summary>
/// Building the whole segment pool of the authored track, as the loading scene does: its copies of templates and
/// their sorting, a few per fixed step, every scene, until the builder reports all done. The templates are authored before
/// each build and are not counted. Per segment is the median divided by the segment count printed in the
/// set-up's output, with the objects and the managed bytes a built pool holds.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PoolBuildBench
{
    private const float FixedStep = 0.02f;

    private GameLoop loop = null!;
    private CreatePoolTerrains pool = null!;

    [GlobalSetup]
    public void Measure()
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        PrepareBuild();
        long templates = GC.GetTotalMemory(forceFullCollection: true);
        BuildPool();
        long built = GC.GetTotalMemory(forceFullCollection: true);
        int segments = 0, objects = 0, components = 0;
        foreach (ListUseTerrain scene in pool.listUseTerrain)
        {
            foreach (SceneObject segment in scene.listTerrain)
            {
                segments++;
                Count(segment, ref objects, ref components);
            }
        }
        Console.WriteLine($"// pool: {segments} segments, {objects} objects, {components} components, "
            + $"{built - templates} managed bytes held ({(built - templates) / segments} a segment); templates {templates - before} bytes");
        GC.KeepAlive(pool);
    }

    [IterationSetup]
    public void PrepareBuild()
    {
        loop = new GameLoop(new EngineSettings { FixedDeltaTime = FixedStep });
        var scene = new Scene("Loading");
        loop.LoadScene(scene);
        pool = scene.CreateObject("PoolTerrains").AddComponent<CreatePoolTerrains>();
        TrackContent.AuthorPool(pool);
        loop.RunFrame(0f);
    }

    [Benchmark]
    public int BuildPool()
    {
        pool.CallStart();
        int steps = 0;
        while (pool.GetPercent() < 1f)
        {
            loop.RunFrame(FixedStep);
            steps++;
        }
        return steps;
    }

    private static void Count(SceneObject node, ref int objects, ref int components)
    {
        objects++;
        components += node.Components.Count;
        for (int i = 0; i < node.ChildCount; i++)
        {
            Count(node.GetChild(i), ref objects, ref components);
        }
    }
}
