using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>A stand-in that hides itself once <see cref="imageCheck"/> has a picture (a player's own, arrived late).</summary>
public sealed class AutoDisableMe : GameBehaviour
{
    public UIImage? imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck?.sprite != null)
        {
            SceneObject.SetActive(false);
        }
    }
}
