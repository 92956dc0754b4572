using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>Puts a copy of <see cref="objectCheck"/> under its object when it is created.</summary>
public sealed class AddChangeMesh : Component
{
    public SceneObject? objectCheck;

    protected override void Awake()
    {
        if (objectCheck != null && SceneObject.Scene is Scene scene)
        {
            scene.Instantiate(objectCheck, SceneObject);
        }
    }
}
