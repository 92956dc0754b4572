using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The tutorial's arrow. The tutorial turns its object to point (0° left, 90° down, 180° right, 270° up); the UI
/// draws no turned elements, so the arrow shows the sign of the direction it was turned to instead.
/// </summary>
public sealed class GuideArrow : Component
{
    public UIText? arrow;

    protected override void Awake() => arrow ??= SceneObject.GetComponent<UIText>();

    protected override void LateUpdate()
    {
        if (arrow == null)
        {
            return;
        }
        float z = Transform.LocalEulerAngles.Z;
        int quarter = ((int)MathF.Round(z / 90f) % 4 + 4) % 4;
        string sign = quarter switch
        {
            1 => "v",
            2 => ">",
            3 => "^",
            _ => "<",
        };
        if (!ReferenceEquals(arrow.text, sign))
        {
            arrow.text = sign;
        }
    }
}
