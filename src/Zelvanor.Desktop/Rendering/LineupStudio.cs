/*
 * Builds a scene with everything but the models: the caller chooses the camera's place, angles and
 * field of view, and adds its figures to the scene it gets back.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Desktop.Rendering;

/// <summary>What the model line-ups stand in: a pale sky, a plain floor under a plain light, and a camera.</summary>
internal static class LineupStudio
{
    public static Scene Build(string name, Vector3 cameraPoint, Vector3 cameraAngles, float fieldOfView)
    {
        var scene = new Scene(name);
        SceneLook look = SceneLook.Of(scene);
        look.skyTop = new UIColor(150, 176, 206);
        look.skyBottom = new UIColor(226, 230, 236);
        // Equal to skyBottom, so that whatever the fog covers fades into the lower sky.
        look.fogColor = new UIColor(226, 230, 236);
        look.fogStart = 60f;
        look.fogEnd = 140f;
        // Points from the surface towards the light, as LitShader's dot product with the normal
        // expects.
        look.lightDirection = new Vector3(-0.35f, 0.8f, 0.5f);
        look.lightColor = new UIColor(255, 250, 240);
        look.ambient = 0.5f;

        SceneObject camera = scene.CreateObject(CameraView.MainCameraName);
        camera.AddComponent<CameraView>().fieldOfView = fieldOfView;
        camera.Transform.Position = cameraPoint;
        camera.Transform.EulerAngles = cameraAngles;

        SceneObject floor = scene.CreateObject("Floor");
        floor.AddComponent<StaticGroup>();
        // Centred at -0.05 and 0.1 thick, so its top is at y = 0, where the figures' feet belong.
        FigureBuilder.Part(floor, "Ground", new Vector3(0f, -0.05f, -4f), new Vector3(60f, 0.1f, 40f), new UIColor(168, 170, 164)).GetComponent<ModelView>()!.isStatic = true;
        return scene;
    }
}
