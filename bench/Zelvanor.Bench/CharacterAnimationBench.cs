using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Bench;

/// <summary>
/// Cost of one 60 Hz frame with the seven runners and the warden playing their clips, as the menu and a run
/// show them: every joint of every figure sampled and set once. Each clip has played once before measuring, so
/// the allocated column shows what a frame costs once playing, which must be 0 B; a new clip played again
/// (the hero switching between run, jump and roll) must cost nothing either.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CharacterAnimationBench
{
    private const double Frame = 1.0 / 60.0;

    private readonly List<ClipPlayer> players = [];
    private GameLoop loop = null!;
    private CharacterClips clips = null!;
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(random: new GameRandom(1));
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        var catalog = new CharacterCatalog();
        clips = catalog.Clips;
        foreach (SceneObject template in catalog.Templates)
        {
            players.Add(scene.Instantiate(template).GetComponent<ClipPlayer>()!);
        }
        players.Add(scene.Instantiate(WardenBuilder.Build(WardenBuilder.BuildClips())).GetComponent<ClipPlayer>()!);
        foreach (ClipPlayer player in players)
        {
            player.Play(clips.aniJumpNormal[0], 5.25f, loop: false);
            player.Play(clips.aniDownNormal[0], 3f, loop: false);
            player.Play(clips.aniRunNormal, 1.75f, loop: true);
        }
        loop.RunFrames(120, Frame);
    }

    [Benchmark]
    public void RunFrame() => loop.RunFrame(Frame);

    [Benchmark]
    public void SwitchClipAndRunFrame()
    {
        AnimationClip next = (turn++ % 3) switch
        {
            0 => clips.aniJumpNormal[0],
            1 => clips.aniDownNormal[0],
            _ => clips.aniRunNormal,
        };
        for (int i = 0; i < players.Count; i++)
        {
            players[i].Play(next, 3f, loop: next.Loop);
        }
        loop.RunFrame(Frame);
    }
}
