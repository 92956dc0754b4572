/*
 * Checks the geometry of the built-in unit shapes triangle by triangle. Winding is tested twice:
 * against the stored normals, for every shape listed, and against a point inside, for the closed
 * ones, since normals and winding could agree and still both point inward. The closed shapes must
 * also span exactly −0.5 to 0.5 on each axis, and the wedge has its own test for which way it
 * slopes.
 */
using System.Numerics;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Shape, vertices, triangles. The wedge's 18 are three rectangles of 4 and two triangular ends
    /// of 3, giving 3 × 2 + 2 = 8 triangles.
    /// </summary>
    public static TheoryData<MeshKind, int, int> UnitShapes => new()
    {
        { MeshKind.Box, 24, 12 },
        { MeshKind.Wedge, 18, 8 },
        { MeshKind.Cylinder, (MeshBuilder.CylinderSides + 1) * 2 + (MeshBuilder.CylinderSides + 1) * 2, MeshBuilder.CylinderSides * 4 },
        { MeshKind.Plane, 4, 2 },
        { MeshKind.Quad, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(UnitShapes))]
    public void Unit_shapes_have_their_counts_unit_normals_and_front_faces_on_the_normal_side(MeshKind kind, int vertices, int triangles)
    {
        MeshData mesh = MeshBuilder.Unit(kind);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Count);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Count);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise. It is
            // zero for a triangle without area, which therefore fails the strict comparison below
            // too.
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            foreach (int v in new[] { a, b, c })
            {
                Assert.Equal(1f, mesh.Normals[v].Length(), 4);
                // Counter-clockwise seen from where the normal points: culling keeps the side that is lit.
                Assert.True(Vector3.Dot(face, mesh.Normals[v]) > 0f, $"{kind} triangle {t} faces away from its normal");
            }
        }
    }

    [Theory]
    [InlineData(MeshKind.Box, 0f, 0f)]
    [InlineData(MeshKind.Wedge, -0.2f, 0.2f)] // the slope runs through the origin, so look from a point under it
    [InlineData(MeshKind.Cylinder, 0f, 0f)]
    public void Closed_shapes_face_outward_and_fill_the_unit_box(MeshKind kind, float insideY, float insideZ)
    {
        MeshData mesh = MeshBuilder.Unit(kind);
        Vector3 inside = new(0f, insideY, insideZ);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]], b = mesh.Positions[mesh.Indices[t * 3 + 1]], c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The arrow from the inside point to the triangle's centre must agree with the face
            // direction, a test that holds for convex shapes like these.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"{kind} triangle {t} faces inward");
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Compared without tolerance, so the cylinder's rim too must touch ±0.5 exactly in x and
        // z.
        Assert.Equal(new Vector3(-0.5f), min);
        Assert.Equal(new Vector3(0.5f), max);
    }

    [Fact]
    public void Wedge_rises_from_the_floor_at_minus_z_to_the_top_at_plus_z()
    {
        MeshData wedge = MeshBuilder.Unit(MeshKind.Wedge);
        foreach (Vector3 p in wedge.Positions)
        {
            // No point lies above the slope y = z (both from −0.5 to 0.5).
            Assert.True(p.Y <= p.Z + 1e-6f, $"{p} is above the slope");
        }
    }
}
