using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game;
using Zelvanor.Game.Progression;

namespace Zelvanor.Bench;

/// <summary>
/// The characters page of the shipped game, headless: what opening it costs (<see cref="PageConstructHero.CallStart"/>,
/// which clears the list and makes the preview, the thumbnails then coming one per physics step), what building
/// the whole list costs from there, and one 60 Hz frame with the page open and its models idling. The frame's
/// allocated column must be 0 B.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CharactersPageBench
{
    private ZelvanorGame game = null!;
    private PageConstructHero page = null!;

    [Params(false, true)]
    public bool Boards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = MenuGame.Start(seed: 7);
        game.Modules.gameGuide = "NO";
        game.Modules.mainPage!.ButtonHeroClick();
        page = game.Modules.containHeroConstruct!.Find(CameraView.MainCameraName)!.GetComponent<PageConstructHero>()!;
        Open();
        for (int frame = 0; frame < 120; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
    }

    /// <summary>
    /// Opening the page on its runners' tab (or on its boards' tab) and the frame after it, which builds the first
    /// thumbnail and lets go of what the call threw away; less <see cref="OpenFrame"/>, the call's own cost.
    /// </summary>
    [Benchmark]
    public void CallStartAndFrame()
    {
        CallStart();
        game.RunFrame(HeadlessHost.FrameSeconds);
    }

    /// <summary>Opening the page and the frames until its list is built.</summary>
    [Benchmark]
    public int OpenAndBuild() => Open();

    /// <summary>One frame with the page open and built: the models idle, the chosen board spins.</summary>
    [Benchmark]
    public void OpenFrame() => game.RunFrame(HeadlessHost.FrameSeconds);

    private void CallStart()
    {
        page.CallStart();
        if (Boards)
        {
            page.ButtonBuySkisClick(false);
        }
    }

    private int Open()
    {
        CallStart();
        int frames = 0;
        while (page.mesLoadListHero || page.mesLoadListSkis)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
            frames++;
        }
        return frames;
    }
}
