using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Game;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The pages after a run in the whole headless game, saves in memory, no score server: the cost and allocations of
/// a page's opening (<see cref="PageAchievement.CallStart"/> after a run and on the totals,
/// <see cref="PageHighScore.CallStart"/>: the labels, the runner's model made anew, the score post started, the big
/// reward's count), and one 60 Hz frame with the page open and settled (its numbers counted, the runner arrived;
/// the result page's video button blinking). Goal of the frame's allocated column: 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ResultPagesBench
{
    private ZelvanorGame game = null!;
    private PageAchievement results = null!;
    private PageHighScore highScore = null!;

    [Params("results-run", "results-totals", "high-score")]
    public string Page { get; set; } = "results-run";

    [GlobalSetup]
    public void Setup()
    {
        game = MenuGame.Start();
        Modules record = game.Modules;
        _ = record.mainPage ?? throw new InvalidOperationException("the main page did not start");
        results = Entry<PageAchievement>(record.containAchievement!);
        highScore = Entry<PageHighScore>(record.containHighScore!);
        (record.scorePlayer, record.coinPlayer, record.totalScore) = (4180.0, 137, 5260f);
        record.containMainGame!.SetActive(false);
        (Page == "high-score" ? record.containHighScore! : record.containAchievement!).SetActive(true);
        Open();
        game.Loop.RunFrames(120, HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void RunFrame() => game.RunFrame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void CallStart() => Open();

    private void Open()
    {
        if (Page == "high-score")
        {
            highScore.CallStart();
            return;
        }
        game.Modules.showScorePlay = Page == "results-run";
        results.CallStart();
    }

    private static T Entry<T>(SceneObject page) where T : Component =>
        page.Find(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<T>()!;
}
