using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>Keeps the UI demo moving: opens its box, runs the two fill gauges, and opens the box again a moment after it closes.</summary>
internal sealed class UIDemoDriver : Component
{
    public SceneObject? box;
    public UIImage? radial;
    public UIImage? bar;

    protected override void Start()
    {
        // Every text in the game's English heading font, which the window loads: the built-in font is for nothing.
        if (GameLoop.Owner is Game.ZelvanorGame game && SceneObject.Scene is { } scene)
        {
            var texts = new List<UIText>();
            foreach (SceneObject root in scene.RootObjects)
            {
                root.GetComponentsInChildren(texts, includeInactive: true);
                texts.ForEach(text => text.font = game.Modules.allLanguages.FontA(game.Modules.indexLanguage));
            }
        }
        if (box == null)
        {
            return;
        }
        box.GetComponent<UIBox>()!.onClosed = () => Invoke("Reopen", () => BoxAnimations.Open(box), 1f);
        BoxAnimations.Open(box);
    }

    protected override void Update()
    {
        float t = (float)(Time.UnscaledTime % 4.0) / 4f;
        if (radial != null)
        {
            radial.fillAmount = 1f - t;
        }
        if (bar != null)
        {
            bar.fillAmount = 0.35f + 0.65f * t;
        }
    }
}
