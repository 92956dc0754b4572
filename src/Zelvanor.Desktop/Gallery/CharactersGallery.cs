using Zelvanor.Engine;
using Zelvanor.Game;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// The characters page as a player with some coins meets it: two runners and two boards owned, the third runner
/// in use, the fourth board (on sale) in use, on the runners' tab or the hoverboards' tab.
/// </summary>
internal static class CharactersGallery
{
    public static Action Show(SceneObject canvas, bool boards)
    {
        SceneObject page = CharactersPageBuilder.Build(canvas);
        return () =>
        {
            Modules record = ((ZelvanorGame)canvas.Scene!.GameLoop!.Owner!).Modules;
            var boardCatalog = new HoverboardCatalog();
            record.listHeroUse = [.. HeroTemplates.Build(new CharacterCatalog(), boardCatalog)];
            record.listSkisUse = [.. boardCatalog.Templates];
            record.containHeroConstruct = page;
            record.totalCoin = 25400;
            record.totalKey = 12;
            record.listHeroUnlock = ["001", "003"];
            record.codeHeroUse = "003";
            record.listSkisUnlock = ["001", "004"];
            record.codeSkisUse = "004";
            page.SetActive(true);
            PageConstructHero hero = page.Find(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<PageConstructHero>()!;
            hero.CallStart();
            if (boards)
            {
                hero.ButtonBuySkisClick(false);
            }
        };
    }
}
