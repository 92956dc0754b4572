using Raylib_cs;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// The uploaded meshes of one static group's batch. The merged meshes are built in <paramref name="scratch"/>,
/// shared by every group, since the upload copies them.
/// </summary>
internal sealed class GroupMeshes(StaticGroup group, List<MeshData> scratch)
{
    // A segment's batch is nearly always one mesh.
    private readonly List<Mesh> meshes = new(1);

    public StaticBatch Batch { get; } = new(group, scratch);

    public IReadOnlyList<Mesh> Meshes => meshes;

    /// <summary>Rebuilds and uploads again if the group changed since the last frame it was drawn; true when it did.</summary>
    public bool Refresh()
    {
        if (!Batch.Refresh())
        {
            return false;
        }
        Unload();
        for (int i = 0; i < Batch.ChunkCount; i++)
        {
            if (Batch.Chunks[i].VertexCount > 0)
            {
                meshes.Add(GpuMesh.Upload(Batch.Chunks[i]));
            }
        }
        return true;
    }

    public void Unload()
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
        }
        meshes.Clear();
    }
}
