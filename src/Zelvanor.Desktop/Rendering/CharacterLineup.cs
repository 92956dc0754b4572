using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// The seven runners on a plain floor under a plain light, three to a row from the front (the window is tall and
/// narrow), the last one beside the warden and the patrol car, for looking at the models and their clips
/// (<see cref="LineupDirector"/> says what plays when).
/// </summary>
internal static class CharacterLineup
{
    public const string SceneName = "CharacterLineup";
    private const float Spacing = 3.2f;
    private const float RowDepth = 5.5f;

    public static Scene Build()
    {
        Scene scene = LineupStudio.Build(SceneName, new Vector3(0f, 10.5f, 15f), new Vector3(24f, 180f, 0f), 50f);
        SceneObject floor = scene.Find("Floor")!;
        for (int i = -1; i <= 1; i++)
        {
            FigureBuilder.Part(floor, "Lane", new Vector3(i * 5f, 0.005f, -8f), new Vector3(0.08f, 0.01f, 30f), new UIColor(140, 142, 138)).GetComponent<ModelView>()!.isStatic = true;
        }

        SceneObject director = scene.CreateObject("Director");
        director.SetActive(false);
        LineupDirector lineup = director.AddComponent<LineupDirector>();
        var catalog = new CharacterCatalog();
        lineup.clips = catalog.Clips;
        for (int i = 0; i < catalog.Templates.Count; i++)
        {
            SceneObject runner = scene.Instantiate(catalog.Templates[i]);
            runner.Transform.Position = new Vector3(((i % 3) - 1) * Spacing, 0f, -(i / 3) * RowDepth);
            runner.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
            lineup.runners.Add(runner.GetComponent<ClipPlayer>()!);
        }

        ChaserClips wardenClips = WardenBuilder.BuildClips();
        SceneObject warden = scene.Instantiate(WardenBuilder.Build(wardenClips));
        warden.Transform.Position = new Vector3(0f, 0f, -2f * RowDepth);
        warden.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        lineup.warden = warden.GetComponent<ClipPlayer>();
        lineup.wardenClips = wardenClips;

        SceneObject car = scene.Instantiate(PatrolCarBuilder.Build());
        car.Transform.Position = new Vector3(Spacing + 1.2f, 0f, -2f * RowDepth - 2f);
        car.Transform.EulerAngles = new Vector3(0f, 150f, 0f);
        lineup.car = car.GetComponent<PatrolCarBody>();
        director.SetActive(true);
        return scene;
    }
}
