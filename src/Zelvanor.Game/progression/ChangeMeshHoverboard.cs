using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Under a board model in a run: each time it is shown, gives its parent the look of the chosen board
/// (<c>codeSkisUse</c>); a code with no look leaves the parent as it is.
/// </summary>
public sealed class ChangeMeshHoverboard : GameBehaviour
{
    public List<SetupMeshHoverboard> listHoverboard = [];

    protected override void OnEnable()
    {
        string code = modules.codeSkisUse;
        foreach (SetupMeshHoverboard look in listHoverboard)
        {
            if (string.Equals(look.id, code, StringComparison.Ordinal))
            {
                if (SceneObject.Parent?.GetComponent<ModelView>() is { } view)
                {
                    view.mesh = MeshKind.Custom;
                    view.meshData = look.mesh;
                    view.color = look.material;
                }
                return;
            }
        }
    }
}
