/*
 * Flattens per-vertex vectors and colours into the packed arrays raylib reads, three floats or
 * four bytes a vertex. GroupMeshes uploads each non-empty chunk of its batch this way and must
 * unload the returned mesh itself.
 */
using Raylib_cs;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Desktop.Rendering;

/// <summary>Copies a <see cref="MeshData"/> into a raylib mesh and uploads it; the copy is freed with the mesh.</summary>
internal static class GpuMesh
{
    public static unsafe Mesh Upload(MeshData data)
    {
        // Both counts must be set first, as the Alloc calls size their buffers from them.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var c = data.Colors[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < data.Indices.Count; i++)
        {
            // The buffer holds three 16-bit indices a triangle, so Indices.Count must not exceed
            // TriangleCount * 3.
            mesh.Indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
