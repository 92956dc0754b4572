using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// One 60 Hz frame of a run the bot plays: the whole game, headless, brought through loading, the menu and the
/// first run's tutorial into twenty seconds of play. The bot revives after every crash at the first revive's price
/// (the bench holds the price there, and the keys never run out), so the run never ends: the results page and the
/// next run's start, which build a new runner, are not what a frame of play costs and never come. Each call runs
/// frames until it has run one frame that began and ended in play; the frames of a crash, its offer and the
/// count-down that come first are run too, and the clean-up's output says how many extra frames that made per
/// measured frame. The allocated column is what a frame of play costs once warm, which must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutoPlayFrameBench
{
    private ZelvanorGame game = null!;
    private long calls;
    private long frames;

    [GlobalSetup]
    public void Setup()
    {
        game = BotPlayGame.Start();
        calls = frames = 0;
    }

    [Benchmark]
    public void PlayFrame()
    {
        bool playing;
        do
        {
            game.Modules.timeSaveMe = 0;
            playing = game.Modules.statusGame == StatusGame.play;
            game.RunFrame(HeadlessHost.FrameSeconds);
            frames++;
        }
        while (!playing || game.Modules.statusGame != StatusGame.play);
        calls++;
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine(
        $"// {frames} frames for {calls} frames of play ({(double)(frames - calls) / Math.Max(1, calls):P2} extra), score {game.Modules.scorePlayer:F0}, speed {game.Modules.speedGame:F3}, keys {game.Modules.totalKey}, status {game.Modules.statusGame}");
}
