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
