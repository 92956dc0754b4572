using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Lays its canvas out right to left while the game's language reads that way, and back when it changes, in the
/// frame the language changes, whoever changed it (the language list, the saved settings, the system language).
/// </summary>
public sealed class CanvasDirection : GameBehaviour
{
    private UICanvas? canvas;

    protected override void OnEnable()
    {
        canvas = SceneObject.GetComponent<UICanvas>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (canvas != null)
        {
            canvas.RightToLeft = modules.allLanguages.RightToLeft(modules.indexLanguage);
        }
    }
}
