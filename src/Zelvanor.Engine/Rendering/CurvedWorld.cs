using System.Numerics;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// Where a world point appears once the world is bent, the same sum the renderer's vertex shader does: past its
/// bias, each axis moves by bend × distance² (distance along z ahead of the camera, in thousandths). Points at or
/// behind the camera never move, so the runner and what is near it stay where physics has them; only the
/// distance looks curved. Game code can use it to aim at what the player sees.
/// </summary>
public static class CurvedWorld
{
    public const float BendScale = 0.001f;

    public static Vector3 Apply(Vector3 world, Vector3 camera, SceneLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        float ahead = world.Z - camera.Z;
        float dx = MathF.Max(ahead - look.horizontalBias, 0f);
        float dy = MathF.Max(ahead - look.verticalBias, 0f);
        return new Vector3(
            world.X + look.horizontalBend * BendScale * dx * dx,
            world.Y - look.verticalBend * BendScale * dy * dy,
            world.Z);
    }
}
