using Zelvanor.Engine;

namespace Zelvanor.Desktop.Gallery;

/// <summary>Runs a gallery entry's show on the first frame, when its scene is live and reaches the game.</summary>
internal sealed class GalleryDriver : Component
{
    public Action? show;

    protected override void Start() => show?.Invoke();
}
