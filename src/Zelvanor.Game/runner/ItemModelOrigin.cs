using Zelvanor.Engine;

namespace Zelvanor.Game.Runner;

/// <summary>On a copy of an item model: the template it was made from, so a parked copy is taken back only for the same model.</summary>
public sealed class ItemModelOrigin : Component
{
    public SceneObject? template;
}
