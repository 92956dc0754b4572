using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Desktop.Rendering;

/// <summary>The seven runners' stunned models, as the result page shows one after a run, three to a row from the front, swaying under their stars.</summary>
internal static class StunnedLineup
{
    public const string SceneName = "StunnedLineup";
    private const float Spacing = 3.2f;
    private const float RowDepth = 5.5f;

    public static Scene Build()
    {
        Scene scene = LineupStudio.Build(SceneName, new Vector3(0f, 5.5f, 17f), new Vector3(9f, 180f, 0f), 46f);

        var catalog = new CharacterCatalog();
        for (int i = 0; i < catalog.Templates.Count; i++)
        {
            SceneObject stunned = scene.Instantiate(catalog.Templates[i].GetComponent<CharacterBody>()!.modelIdelStun!);
            stunned.Transform.Position = new Vector3(((i % 3) - 1) * Spacing, 0f, -(i / 3) * RowDepth);
            stunned.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        }
        return scene;
    }
}
