using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The hoverboard a runner carries across its lower back, under where a jetpack sits: shown while the runner owns
/// boards and has none on its board mount, hidden the moment one goes on (ridden, or waiting out a flight hidden
/// on the mount) or the last one is spent. Checked every fixed step.
/// </summary>
public sealed class CheckUseSkis : GameBehaviour
{
    public const string PropName = "CarriedSkis";

    // A small copy of the deck, its top to the back, low enough to keep clear of a jetpack's flames and short
    // enough to keep inside the hands' swing on the narrowest runner.
    private const float PropScale = 0.36f;
    private static readonly Vector3 PropPoint = new(0f, -0.05f, -0.3f);
    private static readonly Vector3 PropTurn = new(0f, -90f, 90f);

    /// <summary>The mount the ridden board goes on.</summary>
    public SceneObject? boneControllSkis;

    /// <summary>The carried board.</summary>
    public SceneObject? meshShowSkis;

    /// <summary>
    /// Gives a runner's model its carried board on the hips, hidden until the first check, watching its board mount.
    /// It starts with the first board's look and takes the chosen board's each time it shows.
    /// </summary>
    public static CheckUseSkis FitTo(SceneObject runner, HoverboardCatalog boards)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(boards);
        SceneObject hips = runner.FindDeep(CharacterBones.NameOf(CharacterJoint.Hips))
            ?? throw new ArgumentException("a runner's model has hips", nameof(runner));
        var prop = new SceneObject(PropName);
        prop.SetParent(hips, keepWorldPosition: false);
        prop.Transform.LocalPosition = PropPoint;
        prop.Transform.LocalEulerAngles = PropTurn;
        prop.Transform.LocalScale = new Vector3(PropScale);
        ModelView view = prop.AddComponent<ModelView>();
        view.mesh = MeshKind.Custom;
        view.meshData = boards.Looks[0].mesh;
        prop.AddComponent<AddChangeMesh>().objectCheck = boards.ChangeMesh;
        prop.SetActive(false);
        CheckUseSkis check = runner.AddComponent<CheckUseSkis>();
        check.boneControllSkis = runner.FindDeep(CharacterBones.SkisMount);
        check.meshShowSkis = prop;
        return check;
    }

    protected override void FixedUpdate()
    {
        if (boneControllSkis == null || meshShowSkis == null)
        {
            return;
        }
        bool show = boneControllSkis.ChildCount == 0 && modules.totalSkis > 0;
        if (meshShowSkis.ActiveSelf != show)
        {
            meshShowSkis.SetActive(show);
        }
    }
}
