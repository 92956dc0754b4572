using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Bench;

/// <summary>
/// What the window does on the CPU for each live particle before it hands the quad to the GPU: find the live
/// range of each playing emitter and work out every particle's place, size and colour, then put it in world
/// space. A field of looping emitters keeps about 32 particles each alive; the allocated column must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ParticleSampleBench
{
    private const double Frame = 1.0 / 60.0;

    private readonly List<ParticleEmitter> emitters = [];
    private GameLoop loop = null!;

    [Params(10, 120)]
    public int Emitters { get; set; }

    /// <summary>Live particles over all emitters at the moment measured.</summary>
    public int Live { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(random: new GameRandom(1));
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        for (int i = 0; i < Emitters; i++)
        {
            ParticleEmitter e = scene.CreateObject("Fountain").AddComponent<ParticleEmitter>();
            e.Transform.Position = new Vector3(i % 12, 0f, i / 12 * 4f);
            e.looping = true;
            e.rate = 40f;
            e.lifetime = 0.8f;
            e.maxParticles = 40;
            e.velocity = new Vector3(0f, 4f, 0f);
            e.velocitySpread = new Vector3(1.2f, 1f, 1.2f);
            e.gravity = new Vector3(0f, -6f, 0f);
            e.seed = (uint)i;
            e.Play();
            emitters.Add(e);
        }
        loop.RunFrames(120, Frame);
        Live = SampleAll(out _);
        Console.WriteLine($"// {Live} live particles in {Emitters} emitters");
    }

    [Benchmark]
    public float SampleEveryLiveParticle()
    {
        SampleAll(out float sum);
        return sum;
    }

    private int SampleAll(out float sum)
    {
        sum = 0f;
        int live = 0;
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            e.LiveRange(out int first, out int end);
            Matrix4x4 toWorld = e.Transform.LocalToWorldMatrix;
            for (int n = first; n < end; n++)
            {
                ParticleSample p = e.Sample(n);
                sum += Vector3.Transform(p.Position, toWorld).Y + p.Size + p.Color.A;
                live++;
            }
        }
        return live;
    }
}
