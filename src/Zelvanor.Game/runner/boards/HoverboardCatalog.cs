using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner.Boards;

/// <summary>
/// The hoverboards as templates: one model per board of <see cref="HoverboardRoster"/>, built once, outside any
/// scene. Each is one mesh with its <see cref="SkisController"/> (code, price, note, sale badge), the sparks at its
/// tail corners and where it goes under every runner's feet; <see cref="Looks"/> gives the same meshes to a board
/// model that changes with the choice (<see cref="ChangeMeshHoverboard"/>).
/// </summary>
public sealed class HoverboardCatalog
{
    /// <summary>What every board template is named; a runner's ridden board takes the name the power-ups know it by.</summary>
    public const string TemplatePrefix = "Board";

    private readonly List<SceneObject> templates = [];
    private readonly List<SetupMeshHoverboard> looks = [];

    public HoverboardCatalog()
    {
        UISprite badge = SaleBadge.Sprite();
        foreach (HoverboardProfile profile in HoverboardRoster.All)
        {
            var shape = new BoardShape();
            profile.Build(shape);
            looks.Add(new SetupMeshHoverboard(profile.IdSkis, shape.Mesh, UIColor.White));
            templates.Add(BuildBoard(profile, shape, profile.OnSale ? badge : null));
        }
        ChangeMesh = new SceneObject("ChangeMeshHoverboard");
        ChangeMesh.AddComponent<ChangeMeshHoverboard>().listHoverboard = [.. looks];
    }

    /// <summary>The templates in catalogue order.</summary>
    public IReadOnlyList<SceneObject> Templates => templates;

    /// <summary>Every board's look, in catalogue order.</summary>
    public IReadOnlyList<SetupMeshHoverboard> Looks => looks;

    /// <summary>
    /// A template holding a <see cref="ChangeMeshHoverboard"/> with every look, for an <see cref="AddChangeMesh"/>
    /// to put under a board model that should show the chosen board.
    /// </summary>
    public SceneObject ChangeMesh { get; }

    /// <summary>The template whose code is <paramref name="idSkis"/>, or null.</summary>
    public SceneObject? Find(string idSkis)
    {
        foreach (SceneObject template in templates)
        {
            if (string.Equals(template.GetComponent<SkisController>()!.idSkis, idSkis, StringComparison.Ordinal))
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>A copy of the board <paramref name="idSkis"/> in <paramref name="scene"/>; null for an unknown code.</summary>
    public SceneObject? Instantiate(Scene scene, string idSkis, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Find(idSkis) is SceneObject template ? scene.Instantiate(template, parent) : null;
    }

    private static SceneObject BuildBoard(HoverboardProfile profile, BoardShape shape, UISprite? badge)
    {
        var root = new SceneObject(TemplatePrefix + profile.IdSkis);
        ModelView view = root.AddComponent<ModelView>();
        view.mesh = MeshKind.Custom;
        view.meshData = shape.Mesh;
        SkisController skis = root.AddComponent<SkisController>();
        skis.idSkis = profile.IdSkis;
        skis.costSkis = profile.CostSkis;
        skis.noteSkis = profile.NoteSkis;
        skis.iconSale = badge;
        PlaySparksSkis.FitTo(root, new Vector3(shape.HalfWidth - 0.05f, -0.08f, -(shape.Tail - 0.06f)));
        ItemAddHero add = root.AddComponent<ItemAddHero>();
        foreach (RunnerProfile runner in RunnerRoster.All)
        {
            add.setupItem.Add(new SetupItemBody(runner.CodeBody, CharacterBones.SkisMount, Vector3.Zero, Vector3.Zero, Vector3.One));
        }
        return root;
    }
}
