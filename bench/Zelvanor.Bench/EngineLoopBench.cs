using System.Collections;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;

namespace Zelvanor.Bench;

/// <summary>
/// Cost of one 60 Hz frame of the engine loop with many updating components and many pending delayed calls
/// and waiting tasks. The loop is warmed first, so the allocated column shows the steady state, which must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineLoopBench
{
    private const double Frame = 1.0 / 60.0;

    private GameLoop loop = null!;

    [Params(100, 1000, 10000)]
    public int Components { get; set; }

    [Params(0, 1000)]
    public int PendingCallsAndTasks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(random: new GameRandom(1));
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        SceneObject track = scene.CreateObject("Track");
        for (int i = 0; i < Components; i++)
        {
            scene.CreateObject("Mover", track).AddComponent<Mover>();
        }
        for (int i = 0; i < PendingCallsAndTasks; i++)
        {
            scene.CreateObject("Waiter", track).AddComponent<Waiter>();
        }
        // Starts, the first fixed steps and every pool and list reach their steady size here.
        loop.RunFrames(120, Frame);
    }

    [Benchmark]
    public void RunFrame() => loop.RunFrame(Frame);

    private sealed class Mover : Component
    {
        private int steps;

        protected override void FixedUpdate() => steps++;

        protected override void Update()
        {
            System.Numerics.Vector3 p = Transform.LocalPosition;
            p.Z -= 10f * Time.DeltaTime;
            if (p.Z < -100f)
            {
                p.Z += 200f;
            }
            Transform.LocalPosition = p;
        }
    }

    /// <summary>Holds one far-off delayed call and one task waiting in game time.</summary>
    private sealed class Waiter : Component
    {
        private readonly WaitSeconds wait = new(1e6f);
        private Action? ring;

        protected override void Start()
        {
            ring = Ring;
            Invoke("ring", ring, 1e6f);
            StartTask(WaitLong());
        }

        private void Ring() => Invoke("ring", ring!, 1e6f);

        private IEnumerator WaitLong()
        {
            while (true)
            {
                yield return wait;
            }
        }
    }
}
