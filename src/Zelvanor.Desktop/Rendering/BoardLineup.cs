using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// The ten hoverboards in catalogue order over a plain floor, two to a row from the front (the window is tall and
/// narrow), each hovering nose to the right and tipped toward the camera, for looking at their models.
/// </summary>
internal static class BoardLineup
{
    public const string SceneName = "BoardLineup";
    private const float ColumnSpacing = 3.1f;
    private const float RowDepth = 2.6f;

    public static Scene Build()
    {
        Scene scene = LineupStudio.Build(SceneName, new Vector3(0f, 17f, 16f), new Vector3(42f, 180f, 0f), 30f);

        var boards = new HoverboardCatalog();
        for (int i = 0; i < boards.Templates.Count; i++)
        {
            SceneObject stand = scene.CreateObject("Stand" + (i + 1));
            stand.Transform.Position = new Vector3(((i % 2) - 0.5f) * -ColumnSpacing, 0.9f, (((i / 2) - 2) * RowDepth) - 2f);
            stand.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
            SceneObject board = scene.Instantiate(boards.Templates[i], stand);
            board.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        }
        return scene;
    }
}
