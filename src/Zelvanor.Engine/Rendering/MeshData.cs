using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// Triangles with a normal and a colour per vertex, as the renderer uploads them. Indices are 16-bit, as the
/// desktop's graphics layer takes them, so one mesh holds at most <see cref="MaxVertices"/> vertices; bigger
/// sets are split by <see cref="StaticMeshMerger"/>.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue;

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<UIColor> Colors { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, UIColor color)
    {
        if (Positions.Count >= MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        }
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(checked((ushort)a));
        Indices.Add(checked((ushort)b));
        Indices.Add(checked((ushort)c));
    }

    /// <summary>A flat four-cornered face; corners counter-clockwise as seen from the side the normal points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, UIColor color)
    {
        int i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, UIColor color)
    {
        int i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// Appends <paramref name="source"/> moved by <paramref name="transform"/>, its colours multiplied by
    /// <paramref name="tint"/>. Normals go through the inverse transpose so that scaled shapes stay lit right.
    /// </summary>
    public void Append(MeshData source, Matrix4x4 transform, UIColor tint)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (VertexCount + source.VertexCount > MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        }
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse)
            ? Matrix4x4.Transpose(inverse)
            : transform;
        int offset = VertexCount;
        for (int i = 0; i < source.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(source.Positions[i], transform));
            Vector3 n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
            float length = n.Length();
            Normals.Add(length > 0f ? n / length : Vector3.UnitY);
            Colors.Add(source.Colors[i] * tint);
        }
        for (int i = 0; i < source.Indices.Count; i++)
        {
            Indices.Add((ushort)(source.Indices[i] + offset));
        }
    }
}
