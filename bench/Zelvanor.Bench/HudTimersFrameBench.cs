using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// One 60 Hz frame of a run the bot plays, as <see cref="AutoPlayFrameBench"/> measures it, with and without the
/// HUD's three power-up timers showing (magnet, sneakers, x-point, shown again whenever one runs out) beside the
/// item buttons. The difference is what the timers cost a frame: their count, bar and slide, the flight's look for
/// a jetpack or hoverbike timer; the allocated column must stay 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HudTimersFrameBench
{
    private static readonly TypeItems[] Timed = [TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint];

    private ZelvanorGame game = null!;

    [Params(false, true)]
    public bool Timers { get; set; }

    [GlobalSetup]
    public void Setup() => game = BotPlayGame.Start();

    [Benchmark]
    public void PlayFrame()
    {
        Modules record = game.Modules;
        bool playing;
        do
        {
            playing = record.statusGame == StatusGame.play;
            if (Timers && playing)
            {
                foreach (TypeItems kind in Timed)
                {
                    if (record.FindTimer(kind) == null)
                    {
                        record.SetPanelShowItem(kind, record.listIconItem[2]);
                    }
                }
            }
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
        while (!playing || record.statusGame != StatusGame.play);
    }
}
