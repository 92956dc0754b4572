using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Game.Runner;

namespace Zelvanor.Bench;

/// <summary>
/// What the pickups cost a fixed step with the stream's queue full, in the power-up demo's game: the step's work of
/// every live pickup (spin, reveal, despawn), of the magnets on the runner, of the coins they pull and of the sky
/// line's generator, called as the loop calls them. "Running" measures on foot; "Magnet" with the level-10 magnet
/// on; "Flight" during a flight through a sky line. The set-up prints how many pickups are live (shown and
/// started) and how many components the step calls. Goal: 2 µs a step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PickupStepBench
{
    private readonly List<Component> stepped = [];
    private PowerUpGame game = null!;

    [Params("Running", "Magnet", "Flight")]
    public string State { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        game = PowerUpGame.Start();
        Func<bool> wanted = State switch
        {
            "Magnet" => () => game.Modules.useMagnet && !game.Flying,
            "Flight" => () => game.Flying,
            _ => () => !game.Modules.useMagnet && !game.Flying && !game.Modules.useSkis,
        };
        for (int frame = 0; !wanted(); frame++)
        {
            if (frame > 60 * 600)
            {
                throw new InvalidOperationException($"No frame of play in state {State} in ten minutes.");
            }
            game.PlayFrame();
        }
        var found = new List<Component>();
        int live = 0;
        foreach (SceneObject root in game.Game.Loop.ActiveScene!.RootObjects)
        {
            root.GetComponentsInChildren(found);
            foreach (Component component in found)
            {
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (component)
                {
                    case ItemInformation item:
                        stepped.Add(item);
                        live += item.startNow ? 1 : 0;
                        break;
                    case MagnetController or MoveToMagnet or HighItemsController:
                        stepped.Add(component);
                        break;
                }
            }
        }
        Console.WriteLine($"// {State}: {live} live pickups, {stepped.Count} components stepped");
    }

    [Benchmark]
    public void PickupsStep()
    {
        List<Component> list = stepped;
        for (int i = 0; i < list.Count; i++)
        {
            Component component = list[i];
            if (component.IsActiveAndEnabled)
            {
                CallFixedUpdate(component);
            }
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "CallFixedUpdate")]
    private static extern void CallFixedUpdate(Component component);
}
