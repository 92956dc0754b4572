using Raylib_cs;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Desktop.Rendering;

/// <summary>The uploaded meshes of one static group's batch.</summary>
internal sealed class GroupMeshes(StaticGroup group)
{
    private readonly List<Mesh> meshes = [];

    public StaticBatch Batch { get; } = new(group);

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
