using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The menu's reward boxes in the whole headless game: the cost and allocations of a box's start on opening
/// (the big reward's <see cref="MessageFreeCoin.CallStart"/>, the rate box's <see cref="MessageRate.StartShowMessage"/>),
/// and one 60 Hz frame of the menu with the box open (Box "none": the menu alone), saves in memory. Setup opens
/// the box and lets its opening animation end, so the allocated column of the frame is the steady state (goal 0 B).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RewardBoxesBench
{
    private ZelvanorGame game = null!;
    private MessageFreeCoin bigReward = null!;
    private MessageRate rate = null!;

    [Params("none", "free-coins", "big-reward", "rate")]
    public string Box { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.CountBigReward, 3);
        game = MenuGame.Start(store: store);
        PageMainGame page = game.Modules.mainPage ?? throw new InvalidOperationException("the main page did not start");
        bigReward = page.bigReward!.GetComponent<MessageFreeCoin>()!;
        rate = page.rateBox!.GetComponent<MessageRate>()!;
        switch (Box)
        {
            case "free-coins":
                page.ShowFreeCoin();
                break;
            case "big-reward":
                page.ShowBigReward();
                break;
            case "rate":
                page.ButtonRateClick();
                break;
        }
        game.Loop.RunFrames(120, HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void RunFrame() => game.RunFrame(HeadlessHost.FrameSeconds);

    [Benchmark]
    public void BigRewardCallStart() => bigReward.CallStart();

    [Benchmark]
    public void RateStartShowMessage() => rate.StartShowMessage();
}
