using System.Numerics;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// Merges the static views of a group into meshes in the group's own space. A nested group is left out: it
/// makes its own batch.
/// </summary>
public static class StaticMeshMerger
{
    /// <summary>
    /// Fills <paramref name="chunks"/> with the merged triangles of the shown static views under
    /// <paramref name="group"/> (its own view included), starting a new chunk before one would pass the 16-bit
    /// vertex limit. Meshes already in the list are cleared and reused; the count used is returned, and the
    /// ones past it are left empty.
    /// </summary>
    public static int Merge(SceneObject group, List<MeshData> chunks)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(chunks);
        for (int i = 0; i < chunks.Count; i++)
        {
            chunks[i].Clear();
        }
        int used = 0;
        Matrix4x4 toGroup = group.Transform.WorldToLocalMatrix;
        AddViews(group, group, toGroup, chunks, ref used);
        return used;
    }

    private static void AddViews(SceneObject node, SceneObject group, Matrix4x4 toGroup, List<MeshData> chunks, ref int used)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<ModelView>() is { isStatic: true, IsShown: true } view)
        {
            MeshData geometry = view.Geometry!;
            if (used == 0 || chunks[used - 1].VertexCount + geometry.VertexCount > MeshData.MaxVertices)
            {
                if (used == chunks.Count)
                {
                    chunks.Add(new MeshData());
                }
                used++;
            }
            Matrix4x4 local = node == group ? Matrix4x4.Identity : node.Transform.LocalToWorldMatrix * toGroup;
            chunks[used - 1].Append(geometry, local, view.color);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            SceneObject child = node.GetChild(i);
            if (child.GetComponent<StaticGroup>() == null)
            {
                AddViews(child, group, toGroup, chunks, ref used);
            }
        }
    }
}
