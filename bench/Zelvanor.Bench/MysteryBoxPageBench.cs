using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The mystery box page and the free-key dialog of the whole game, headless, opened as the game opens them: what
/// their opening costs (<see cref="PageOpenMysteryBox.CallStart"/>: a new box and glow in front of the camera, the
/// counters and the prompt; <see cref="CooldownReward.CallStart"/>: the labels and the first look at the stored
/// time), and one 60 Hz frame of the game while each shows: the closed box bobbing, the opened box's prize turning
/// in its glow, or the key dialog, which looks at the clock and the stored time every second. The frames'
/// allocated column must be 0 B.
/// </summary>
/// <remarks>
/// What a start replaces is only let go during the game's next frame, so each iteration ends with a frame:
/// back-to-back starts with no frame between would only pile them up.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(2048)]
public class MysteryBoxPageBench
{
    private ZelvanorGame game = null!;
    private Action callStart = null!;

    [Params("box-closed", "box-opened", "free-keys")]
    public string Showing { get; set; } = "box-closed";

    [GlobalSetup]
    public void Setup()
    {
        game = MenuGame.Start();
        Modules record = game.Modules;
        if (Showing == "free-keys")
        {
            record.mainPage!.ButtonKeyMenuClick();
            CooldownKey dialog = record.mainPage.getKeysBox!.GetComponent<CooldownKey>()!;
            callStart = dialog.CallStart;
        }
        else
        {
            // Boxes enough for every opening the bench makes.
            record.totalMysteryBox = int.MaxValue;
            record.containMainGame!.SetActive(false);
            record.containOpenBox!.SetActive(true);
            PageOpenMysteryBox page = record.MysteryBoxPage!;
            page.CallStart();
            if (Showing == "box-opened")
            {
                page.TapScene();
            }
            callStart = page.CallStart;
        }
        game.Loop.RunFrames(180, HeadlessHost.FrameSeconds);
    }

    [IterationCleanup]
    public void LetGo() => game.RunFrame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void CallStart() => callStart();

    [Benchmark]
    public void FrameWithPageOpen() => game.RunFrame(HeadlessHost.FrameSeconds);
}
