using Zelvanor.Engine;
using Zelvanor.Game;
using Zelvanor.Game.Online;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// The pages after a run as a player meets them: the result page after a run (its coins not yet taken, three runs
/// counted towards the big reward) or opened from the menu on the totals, and the new-best page with its runner
/// running in.
/// </summary>
internal static class ResultPagesGallery
{
    public static Action Results(SceneObject canvas, bool afterRun)
    {
        SceneObject page = ResultPageBuilder.Build(canvas);
        return () =>
        {
            Modules record = Record(canvas);
            record.containAchievement = page;
            (record.totalScore, record.totalKey, record.totalCoin) = (5260f, 12, 2617);
            // From the menu the run's figures are those of the reset before it.
            (record.scorePlayer, record.coinPlayer) = afterRun ? (4180.0, 137) : (0.0, 0);
            record.showScorePlay = afterRun;
            record.platform.Store.SetInt(record.countPlayGame, 2);
            Open(page);
        };
    }

    public static Action HighScore(SceneObject canvas)
    {
        SceneObject page = HighScorePageBuilder.Build(canvas);
        return () =>
        {
            Record(canvas).totalScore = 6415f;
            Open(page);
        };
    }

    private static Modules Record(SceneObject canvas)
    {
        Modules record = ((ZelvanorGame)canvas.Scene!.GameLoop!.Owner!).Modules;
        record.listHeroUse = [.. HeroTemplates.Build(new CharacterCatalog(), new HoverboardCatalog())];
        record.codeHeroUse = "003";
        return record;
    }

    private static void Open(SceneObject page)
    {
        page.SetActive(true);
        page.Find(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<Game.State.IPageStart>()!.CallStart();
    }
}
