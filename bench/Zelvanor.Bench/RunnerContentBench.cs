using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Bench;

/// <summary>
/// What the runner content costs: building the ten hoverboards and the seven runners (each with its stunned
/// model), as the main scene does once per game on the worker that makes it, and one 60 Hz frame of a stunned
/// model as the result page shows it, which must allocate nothing once it plays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunnerContentBench
{
    private GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(random: new GameRandom(1));
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        var catalog = new CharacterCatalog();
        scene.Instantiate(catalog.Templates[0].GetComponent<CharacterBody>()!.modelIdelStun!);
        loop.RunFrames(120, 1.0 / 60.0);
    }

    [Benchmark]
    public HoverboardCatalog BuildBoards() => new();

    [Benchmark]
    public CharacterCatalog BuildRunners() => new();

    [Benchmark]
    public void StunnedModelFrame() => loop.RunFrame(1.0 / 60.0);
}
