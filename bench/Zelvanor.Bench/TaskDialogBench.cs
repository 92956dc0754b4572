using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The missions and challenge dialogs of the whole game, headless, on the menu: what refreshing one costs when
/// its menu button opens it with a task taken (<c>StartShowMessage</c>: the texts, the offer's widgets, and the
/// task's set-up for the next run, which gives the track's task pickups their models), and one 60 Hz frame of
/// the game with the missions dialog open (the allocated column must be 0 B).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TaskDialogBench
{
    private ZelvanorGame game = null!;
    private PageMainGame page = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = MenuGame.Start();
        Modules record = game.Modules;
        record.gameGuide = "NO";
        record.dataMissionsUse = "20260101;M04;3;20;0;1200";
        record.dataChallengeUse = "20260101;C06;SIGNAL;0;800,2000";
        page = record.mainPage!;
        page.ButtonMissionsClick();
        page.missionsController!.StartShowMessage(true);
        page.challengeController!.StartShowMessage(true);
        game.Loop.RunFrames(120, HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void MissionsStartShowMessage() => page.missionsController!.StartShowMessage(true);

    [Benchmark]
    public void ChallengeStartShowMessage() => page.challengeController!.StartShowMessage(true);

    [Benchmark]
    public void FrameWithMissionsOpen() => game.RunFrame(HeadlessHost.FrameSeconds);
}
