namespace Zelvanor.Engine.Rendering;

/// <summary>
/// The shape a <see cref="ModelView"/> shows. The built-in kinds are unit shapes centred on the object,
/// sized by its transform's scale; <see cref="Custom"/> shows the view's own <see cref="MeshData"/>.
/// </summary>
public enum MeshKind
{
    Box,
    /// <summary>A ramp: a unit box cut diagonally, floor level at −z rising to full height at +z.</summary>
    Wedge,
    /// <summary>An upright cylinder along y, radius 0.5, height 1.</summary>
    Cylinder,
    /// <summary>A horizontal unit square facing +y.</summary>
    Plane,
    /// <summary>An upright unit square facing −z, toward a camera that looks down +z.</summary>
    Quad,
    Custom,
}
