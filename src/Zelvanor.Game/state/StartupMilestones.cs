using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.State;

/// <summary>
/// Follows a game through its start, frame by frame, for the moments its player sees: the loading bar full, the
/// main scene on the screen, the menu ready (a tap on its prompt would start a run: nothing lies over the play
/// area there and no box is open), and the first tap the menu took (the menu goes away to start the run).
/// </summary>
public sealed class StartupMilestones
{
    public const string BarFull = "loading bar full";
    public const string MainSceneShown = "main scene shown";
    public const string MenuReady = "menu ready";
    public const string TapAccepted = "first accepted tap";

    private readonly List<UICanvas> canvases = [];
    private int reached;
    private bool menuWasShown;

    /// <summary>Every milestone has been reached: nothing more to look at.</summary>
    public bool Done => reached == 4;

    /// <summary>Looks at the game after a frame; calls <paramref name="milestone"/> for each milestone it reached in it, in order.</summary>
    public void AfterFrame(ZelvanorGame game, Action<string> milestone)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(milestone);
        Scene? scene = game.Loop.ActiveScene;
        if (scene == null || Done)
        {
            return;
        }
        bool onMain = scene.Name == MainScene.Name;
        if (reached == 0 && (onMain || BarIsFull(scene)))
        {
            Reach(milestone, BarFull);
        }
        if (reached == 1 && onMain)
        {
            Reach(milestone, MainSceneShown);
        }
        if (!onMain || game.Modules.mainPage is not { } page)
        {
            return;
        }
        bool menuShown = game.Modules.statusGame == StatusGame.menu && page.containUIMenu is { ActiveSelf: true };
        if (reached == 2 && menuShown && TakesTapOnPrompt(scene, page))
        {
            Reach(milestone, MenuReady);
        }
        // Only the menu's own tap to play hides it.
        if (reached == 3 && menuWasShown && page.containUIMenu is { ActiveSelf: false })
        {
            Reach(milestone, TapAccepted);
        }
        menuWasShown = menuShown;
    }

    private void Reach(Action<string> milestone, string name)
    {
        reached++;
        milestone(name);
    }

    private static bool BarIsFull(Scene scene) =>
        scene.Find("CanvasLoading")?.GetComponent<LoadController>() is { imgProgress.fillAmount: >= 1f };

    // What a press on the prompt would land on, as the UI finds it: the play area, with no box open.
    private bool TakesTapOnPrompt(Scene scene, PageMainGame page)
    {
        if (!page.CheckNoMessageShow() || page.textTapToPlay is not { } prompt
            || page.containMainGame?.Find(MainScene.PlayAreaName) is not { } area)
        {
            return false;
        }
        UICanvas.Collect(scene, canvases);
        Vector2 point = prompt.Rect.WorldBounds.Center;
        for (SceneObject? hit = UIEventSystem.Raycast(canvases, point)?.SceneObject; hit != null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, area))
            {
                return true;
            }
        }
        return false;
    }
}
