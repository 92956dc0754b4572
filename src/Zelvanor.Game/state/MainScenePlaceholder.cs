using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.State;

/// <summary>
/// A stand-in for the main scene until the main page exists: the line laid out under the evening sky (see
/// <see cref="MainWorld"/>), the title and the tap-to-play text over it, and the transition panel opening over
/// it all; while the settings watch the track, the line shows alone. To be replaced by the main page's scene.
/// </summary>
public static class MainScenePlaceholder
{
    public const string Name = "MainGame";

    public static Scene Build()
    {
        var scene = new Scene(Name);
        MainWorld.Build(scene);
        SceneObject root = UIBuild.Canvas(scene, "CanvasMainGame").SceneObject;
        SceneObject menu = UIBuild.Element(root, "Menu").SceneObject;
        menu.AddComponent<HiddenWhileWatching>();

        UIText title = UIBuild.Text(menu, "TextTitle", "", 64f, new UIColor(255, 212, 90), new Vector2(460f, 90f));
        title.Rect.AnchoredPosition = new Vector2(0f, 120f);
        title.wordWrap = false;
        TableLabel.Add(title);
        UIText tap = UIBuild.Text(menu, "TextTapToPlay", "", 30f, new UIColor(230, 236, 244), new Vector2(440f, 50f));
        tap.Rect.AnchoredPosition = new Vector2(0f, -60f);
        TableLabel.Add(tap, nameof(AllLanguages.menuTapToPlay));

        LoadingScene.EffectPanel(root, startOpen: true);
        return scene;
    }

    /// <summary>Takes the menu's texts away when the game only watches its own line.</summary>
    private sealed class HiddenWhileWatching : GameBehaviour
    {
        protected override void Awake()
        {
            if (Game.Settings.WatchTrack)
            {
                SceneObject.SetActive(false);
            }
        }
    }
}
