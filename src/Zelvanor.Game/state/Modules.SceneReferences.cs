using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.State;

/// <summary>
/// References to shared scene objects, filled when the main scene starts and by the track's resource list.
/// The record does not own them: the scene does.
/// </summary>
public sealed partial class Modules
{
    /// <summary>The main page, the hub of play (one per game).</summary>
    public Runflow.PageMainGame? mainPage;

    /// <summary>The result page, the first one made.</summary>
    public Online.PageAchievement? pageAchievement;

    // Pages.
    public SceneObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;

    // The run's HUD labels.
    public UIText? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;

    // Boxes.
    public SceneObject? mesSaveMeBox, mesNotEnoughKey;

    // Panels and holders.
    public SceneObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint, panelHighScoreNow, panelViewEnemy;
    public SceneObject? panelGameGuide, panelMissions, panelChallenge, panelBonus, panelCrackGlass, panelFakeCity;
    public SceneObject? panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline;
    public SceneObject? containMesItems, containButtonBuy, containEffectAddPoint, bonusFirstBox, resultOnlineBox;

    // The runner of the current run and the item models it wears.
    public SceneObject? mainCharacter, itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;

    // Effects of the run: the speed lines of a flight, the revive, the hoverboard breaking.
    public Engine.Rendering.ParticleEmitter? parSpeedFly, parReborn, parSkisCollider;

    // Templates of every runner and hoverboard design, filled by the character list.
    public List<SceneObject> listHeroUse = [];
    public List<SceneObject> listSkisUse = [];

    // Pools of the track, built while the loading screen shows.
    public SceneObject? poolTerrains, poolOthers, listResources;

    /// <summary>The diagnostic overlay's text, when the overlay is shown; nothing else uses it.</summary>
    public UIText? textDebug;

    /// <summary>Plays a run effect where <paramref name="at"/> stands now; the effect stays there as the track moves on.</summary>
    public void PlayAt(Engine.Rendering.ParticleEmitter? effect, SceneObject at)
    {
        if (effect == null)
        {
            return;
        }
        effect.Transform.Position = at.Transform.Position;
        effect.Play();
    }

    /// <summary>Puts the object, and with <paramref name="includeChildren"/> every descendant, on a named render layer.</summary>
    public void SetLayer(SceneObject target, string layerName, bool includeChildren)
    {
        int layer = RenderLayers.NameToLayer(layerName);
        if (layer < 0)
        {
            platform.LoggerFactory.CreateLogger<Modules>().LogWarning("no render layer named {Layer}", layerName);
            return;
        }
        SetLayer(target, layer, includeChildren);
    }

    private static void SetLayer(SceneObject target, int layer, bool includeChildren)
    {
        target.Layer = layer;
        if (!includeChildren)
        {
            return;
        }
        for (int i = 0; i < target.ChildCount; i++)
        {
            SetLayer(target.GetChild(i), layer, includeChildren: true);
        }
    }
}
