using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// Builds the low-poly shapes the track is made of: flat-shaded unit shapes in white, so that a view's colour
/// (or a merged batch's tint) gives them their colour. The built-in kinds are made once and shared.
/// </summary>
public static class MeshBuilder
{
    public const int CylinderSides = 12;

    private static readonly MeshData UnitBox = Box(Vector3.One, UIColor.White);
    private static readonly MeshData UnitWedge = Wedge(Vector3.One, UIColor.White);
    private static readonly MeshData UnitCylinder = Cylinder(0.5f, 1f, CylinderSides, UIColor.White);
    private static readonly MeshData UnitPlane = Plane(1f, 1f, UIColor.White);
    private static readonly MeshData UnitQuad = Quad(1f, 1f, UIColor.White);

    /// <summary>The shared unit mesh of a built-in kind; callers must not change it.</summary>
    public static MeshData Unit(MeshKind kind) => kind switch
    {
        MeshKind.Box => UnitBox,
        MeshKind.Wedge => UnitWedge,
        MeshKind.Cylinder => UnitCylinder,
        MeshKind.Plane => UnitPlane,
        MeshKind.Quad => UnitQuad,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A custom mesh has no unit shape."),
    };

    /// <summary>A box centred on the origin: 6 faces of 4 vertices, 12 triangles.</summary>
    public static MeshData Box(Vector3 size, UIColor color, MeshData? into = null)
    {
        MeshData mesh = into ?? new MeshData();
        Vector3 h = size * 0.5f;
        // Each face: corners counter-clockwise seen from outside.
        mesh.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitZ, color);
        mesh.AddQuad(new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), -Vector3.UnitZ, color);
        mesh.AddQuad(new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), Vector3.UnitX, color);
        mesh.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitX, color);
        mesh.AddQuad(new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), Vector3.UnitY, color);
        mesh.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitY, color);
        return mesh;
    }

    /// <summary>
    /// A ramp in the box of <paramref name="size"/> centred on the origin: the bottom is whole, the slope runs
    /// from the bottom edge at −z up to the top edge at +z, where an upright back face closes it. 5 faces, 18 vertices.
    /// </summary>
    public static MeshData Wedge(Vector3 size, UIColor color, MeshData? into = null)
    {
        MeshData mesh = into ?? new MeshData();
        Vector3 h = size * 0.5f;
        Vector3 slope = Vector3.Normalize(new Vector3(0f, size.Z, -size.Y));
        mesh.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitY, color);
        mesh.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitZ, color);
        mesh.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, -h.Z), slope, color);
        mesh.AddFlatTriangle(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX, color);
        mesh.AddFlatTriangle(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX, color);
        return mesh;
    }

    /// <summary>
    /// An upright cylinder centred on the origin with smooth sides and flat caps: (sides + 1) × 2 side vertices
    /// (the seam doubled) and sides + 1 per cap, 4 × sides triangles.
    /// </summary>
    public static MeshData Cylinder(float radius, float height, int sides, UIColor color, MeshData? into = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        MeshData mesh = into ?? new MeshData();
        float hy = height * 0.5f;
        int side = mesh.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            mesh.AddVertex(new Vector3(n.X * radius, -hy, n.Z * radius), n, color);
            mesh.AddVertex(new Vector3(n.X * radius, hy, n.Z * radius), n, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int b = side + i * 2;
            mesh.AddTriangle(b, b + 1, b + 3);
            mesh.AddTriangle(b, b + 3, b + 2);
        }
        AddCap(mesh, radius, hy, sides, Vector3.UnitY, color);
        AddCap(mesh, radius, -hy, sides, -Vector3.UnitY, color);
        return mesh;
    }

    /// <summary>A horizontal rectangle facing +y, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static MeshData Plane(float width, float depth, UIColor color, MeshData? into = null)
    {
        MeshData mesh = into ?? new MeshData();
        float hx = width * 0.5f, hz = depth * 0.5f;
        mesh.AddQuad(new(-hx, 0f, hz), new(hx, 0f, hz), new(hx, 0f, -hz), new(-hx, 0f, -hz), Vector3.UnitY, color);
        return mesh;
    }

    /// <summary>An upright rectangle facing −z.</summary>
    public static MeshData Quad(float width, float height, UIColor color, MeshData? into = null)
    {
        MeshData mesh = into ?? new MeshData();
        float hx = width * 0.5f, hy = height * 0.5f;
        mesh.AddQuad(new(hx, -hy, 0f), new(-hx, -hy, 0f), new(-hx, hy, 0f), new(hx, hy, 0f), -Vector3.UnitZ, color);
        return mesh;
    }

    private static void AddCap(MeshData mesh, float radius, float y, int sides, Vector3 normal, UIColor color)
    {
        int centre = mesh.AddVertex(new Vector3(0f, y, 0f), normal, color);
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            mesh.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = centre + 1 + i;
            int b = centre + 1 + ((i + 1) % sides);
            // Seen from above the ring runs clockwise (x toward z), so the top cap takes it backwards.
            if (normal.Y > 0f)
            {
                mesh.AddTriangle(centre, b, a);
            }
            else
            {
                mesh.AddTriangle(centre, a, b);
            }
        }
    }
}
