using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>The built segments of one scene, one per code and in the same order as its code list.</summary>
public sealed class ListUseTerrain
{
    public List<SceneObject> listTerrain = [];
}
