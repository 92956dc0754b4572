using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Drives the characters-page demo: once the menu is up it presses the menu's character button, lets the page
/// build its runners, opens the boards' tab, and then shows the runners' list again above the boards' list, so
/// that every runner and every board idles on the screen at once with the board tab's rider (the frames then
/// count).
/// </summary>
internal sealed class CharactersPageDirector(ILogger log)
{
    // The runners' list is raised by this much to stand above the boards' list.
    private const float RaiseRunners = 200f;

    // The menu shows this many frames first, past the main page's first reset, as a player meets it.
    private const int MenuFrames = 60;

    private PageConstructHero? page;
    private int stage;
    private int menuFrames;

    /// <summary>Both lists are built and on the screen.</summary>
    public bool Showing => stage == 3;

    public void Step(ZelvanorGame game)
    {
        Modules record = game.Modules;
        switch (stage)
        {
            case 0 when record.mainPage is { } main && record.statusGame == StatusGame.menu && main.containUIMenu is { ActiveInHierarchy: true } menu
                && ++menuFrames > MenuFrames:
                menu.FindDeep("ButtonHero")?.GetComponent<UIButton>()?.Click();
                page = record.containHeroConstruct?.Find(CameraView.MainCameraName)?.GetComponent<PageConstructHero>();
                stage = page != null ? 1 : 0;
                break;
            case 1 when !page!.mesLoadListHero:
                page.ButtonBuySkisClick(false);
                stage = 2;
                break;
            case 2 when !page!.mesLoadListSkis:
                page.panelBuyHero!.SetActive(true);
                // Only the runners' list comes back: the boards' tab keeps its own label, description and caption.
                foreach (string part in (ReadOnlySpan<string>)["ButtonCoinHolder", "ButtonTryHolder", "TextInfo", "TextCaption"])
                {
                    page.panelBuyHero.Find(part)?.SetActive(false);
                }
                UIRect list = page.contentHero!.SceneObject.Parent!.Parent!.Parent!.GetComponent<UIRect>()!;
                list.AnchoredPosition += new System.Numerics.Vector2(0f, RaiseRunners);
                log.LogInformation("characters page: {Runners} runners and {Boards} boards listed, and the rider", page.listCharacter.Count, page.listSkis.Count);
                stage = 3;
                break;
        }
    }
}
