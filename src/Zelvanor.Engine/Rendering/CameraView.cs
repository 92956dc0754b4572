using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// The lens of the scene's camera. The renderer looks through the object named <see cref="MainCameraName"/>:
/// from its position along its forward axis, with its up axis up.
/// </summary>
public sealed class CameraView : Component
{
    public const string MainCameraName = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClip = 0.3f;

    public float farClip = 500f;

    /// <summary>Shown where nothing is drawn, when the scene's look has no sky.</summary>
    public UIColor clearColor = new(0, 0, 0);
}
