namespace Zelvanor.Engine.UI;

/// <summary>
/// A component that keeps pictures to put on its images later (the icons of power-ups, shown as each is taken):
/// a renderer that paints a scene's pictures ahead of its first frame paints these too.
/// </summary>
public interface ISpriteHolder
{
    /// <summary>Adds the pictures this component may show to <paramref name="into"/>.</summary>
    void CollectSprites(List<UISprite> into);
}
