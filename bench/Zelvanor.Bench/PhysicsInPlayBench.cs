using System.Reflection;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine.Physics;
using Zelvanor.Game;

namespace Zelvanor.Bench;

/// <summary>
/// The physics step alone, on the world of a run the bot plays: the game is brought into twenty seconds of play as
/// <see cref="AutoPlayFrameBench"/> brings it, then each call steps only its physics once, with every segment,
/// train and pickup of that moment in the world. The track does not move between calls, so this is the step's
/// cost of reading the spaces, finding and pushing out of the boxes near the runner and its callbacks, without
/// the components that move things.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsInPlayBench
{
    private ZelvanorGame game = null!;
    private Action step = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BotPlayGame.Start();
        PhysicsWorld world = game.Loop.Physics;
        MethodInfo method = typeof(PhysicsWorld).GetMethod("Step", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The physics world has no step of its own to call.");
        step = method.CreateDelegate<Action>(world);
        Console.WriteLine($"// {world.ColliderCount} colliders in the world");
    }

    [Benchmark]
    public void PhysicsStep() => step();
}
