using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The shop page of the whole game, headless, opened from the menu as its button opens it: what its opening
/// (<see cref="PageShopItems.CallStart"/>: every caption, the counters, the owned counts) costs, and one 60 Hz frame
/// of the game while the page shows, on its items tab or its upgrades tab. The frame's allocated column must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopPageBench
{
    private ZelvanorGame game = null!;
    private PageShopItems shop = null!;

    [Params(false, true)]
    public bool Upgrades { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = MenuGame.Start();
        game.Modules.mainPage!.ButtonShopClick();
        shop = game.Modules.shopPage!;
        if (Upgrades)
        {
            shop.ButtonUpgradesClick();
        }
        game.Loop.RunFrames(120, HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void CallStart() => shop.CallStart();

    [Benchmark]
    public void FrameWithShopOpen() => game.RunFrame(HeadlessHost.FrameSeconds);
}
