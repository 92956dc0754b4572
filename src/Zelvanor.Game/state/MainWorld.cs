using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.State;

/// <summary>
/// The 3D world of the main scene: the main camera carrying the track stream, and the evening sky and fog the
/// line runs into, bent by its curved-world controller.
/// </summary>
public static class MainWorld
{
    /// <summary>The object whose controller bends the world while it is shown.</summary>
    public const string CurvedWorldName = "CurvedWorld";

    public static readonly Vector3 CameraPosition = new(0f, 9f, -14f);
    public const float CameraPitch = 15f;

    /// <param name="fixedBend">The bend held still (sideways, downward, and where each starts), instead of one that wanders during runs.</param>
    public static TerrainController Build(Scene scene, Vector4? fixedBend = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneLook look = SceneLook.Of(scene);
        look.skyTop = new UIColor(40, 30, 92);
        look.skyBottom = new UIColor(255, 150, 118);
        look.fogColor = new UIColor(238, 146, 124);
        // The fog's resting distances; it only thins while the runner flies high.
        look.fogStart = 70f;
        look.fogEnd = 130f;
        look.lightDirection = new Vector3(-0.55f, 0.7f, -0.45f);
        look.lightColor = new UIColor(255, 226, 196);
        look.ambient = 0.45f;

        look.cloudColor = new UIColor(255, 222, 206, 120);
        look.backdropColor = new UIColor(112, 70, 120, 150);
        Bend(scene.CreateObject(CurvedWorldName), fixedBend);

        SceneObject camera = scene.CreateObject(CameraView.MainCameraName);
        camera.Transform.Position = CameraPosition;
        camera.Transform.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        camera.AddComponent<CameraView>().fieldOfView = 70f;
        camera.AddComponent<ChangeHeightFog>();
        camera.AddComponent<RotateSkyBox>();
        TerrainController stream = camera.AddComponent<TerrainController>();
        TrackContent.AuthorStream(stream);
        return stream;
    }

    private static void Bend(SceneObject holder, Vector4? fixedBend)
    {
        CurvedWorldController curved = holder.AddComponent<CurvedWorldController>();
        if (fixedBend is { } held)
        {
            (curved.horizontalBend, curved.verticalBend, curved.horizontalBias, curved.verticalBias) = (held.X, held.Y, held.Z, held.W);
            return;
        }
        CurvedController drift = holder.AddComponent<CurvedController>();
        drift.myCurved = curved;
        // Where each bend starts moves faster than the bends, so the curve slides along the line as it turns.
        drift.speedXBias = new Vector2(-0.1f, 0.1f);
        drift.speedYBias = new Vector2(-0.1f, 0.1f);
    }
}
