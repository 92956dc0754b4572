using System.Numerics;
using Raylib_cs;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// One UI model drawn as one mesh: each frame every shown view under it is written into a vertex buffer of its
/// own, already placed on the window, coloured and (on the night layer) dimmed, and the buffer is drawn with one
/// call. A runner is some forty moving boxes, and forty draw calls cost the software renderer far more than
/// rewriting a thousand vertices. The buffers only grow, to the largest the model needed; a frame then allocates
/// nothing.
/// </summary>
internal sealed unsafe class UIModelMesh : IDisposable
{
    private Mesh mesh;
    private int capacity;

    /// <summary>Writes the shown views of <paramref name="model"/> and uploads them; false when nothing is shown.</summary>
    public bool Refresh(SceneObject model, in Matrix4x4 toWindow, float nightBrightness)
    {
        int needed = Count(model);
        if (needed == 0)
        {
            return false;
        }
        if (needed > capacity)
        {
            Grow(needed);
        }
        int written = 0;
        Write(model, toWindow, nightBrightness, ref written);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, written * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, written * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, written * 4, 0);
        mesh.VertexCount = written;
        return true;
    }

    public Mesh Mesh => mesh;

    public void Dispose()
    {
        if (capacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            capacity = 0;
        }
    }

    private static int Count(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return 0;
        }
        int count = node.GetComponent<ModelView>() is { IsShown: true } view ? view.Geometry!.Indices.Count : 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            count += Count(node.GetChild(i));
        }
        return count;
    }

    private void Write(SceneObject node, in Matrix4x4 toWindow, float nightBrightness, ref int written)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<ModelView>() is { IsShown: true } view)
        {
            Matrix4x4 place = node.Transform.LocalToWorldMatrix * toWindow;
            MeshData data = view.Geometry!;
            float shade = view.Layer == RenderLayers.Night ? nightBrightness : 1f;
            float r = view.color.R / 255f * shade, g = view.color.G / 255f * shade, b = view.color.B / 255f * shade, a = view.color.A / 255f;
            List<ushort> indices = data.Indices;
            for (int i = 0; i < indices.Count; i++)
            {
                int v = indices[i];
                Vector3 p = Vector3.Transform(data.Positions[v], place);
                Vector3 n = Vector3.Normalize(Vector3.TransformNormal(data.Normals[v], place));
                UIColor c = data.Colors[v];
                int at = written * 3;
                mesh.Vertices[at] = p.X;
                mesh.Vertices[at + 1] = p.Y;
                mesh.Vertices[at + 2] = p.Z;
                mesh.Normals[at] = n.X;
                mesh.Normals[at + 1] = n.Y;
                mesh.Normals[at + 2] = n.Z;
                byte* colour = mesh.Colors + written * 4;
                colour[0] = (byte)(c.R * r);
                colour[1] = (byte)(c.G * g);
                colour[2] = (byte)(c.B * b);
                colour[3] = (byte)(c.A * a);
                written++;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Write(node.GetChild(i), toWindow, nightBrightness, ref written);
        }
    }

    // A buffer half as large again as asked, so that a model that grows a little does not reallocate each time.
    private void Grow(int needed)
    {
        Dispose();
        capacity = needed + needed / 2;
        mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
    }
}
