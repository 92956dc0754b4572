using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>One mission item kind: its picture in the dialog and the model its pickups show on the track.</summary>
public sealed class ListMissionsClass
{
    public UISprite? icon;
    public SceneObject? model;
}
