namespace Zelvanor.Engine.Rendering;

/// <summary>
/// The merged meshes of one <see cref="StaticGroup"/> and the group version they were built at. The renderer
/// keeps one per group and uploads the chunks again only when <see cref="Refresh"/> rebuilt them.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshData> chunks;
    private int builtVersion = -1;

    /// <param name="chunks">
    /// Where the merged meshes are built: by default the batch's own; a renderer that copies them away right after
    /// each build passes one list to all its batches, so a new group's build reuses the room an earlier one grew.
    /// </param>
    public StaticBatch(StaticGroup group, List<MeshData>? chunks = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        Group = group;
        this.chunks = chunks ?? [];
    }

    public StaticGroup Group { get; }

    /// <summary>The merged meshes in the group's space; only the first <see cref="ChunkCount"/> hold triangles.</summary>
    public IReadOnlyList<MeshData> Chunks => chunks;

    public int ChunkCount { get; private set; }

    public int RebuildCount { get; private set; }

    /// <summary>Rebuilds the chunks if the group changed since the last build; true when it did.</summary>
    public bool Refresh()
    {
        if (builtVersion == Group.Version)
        {
            return false;
        }
        ChunkCount = StaticMeshMerger.Merge(Group.SceneObject, chunks);
        builtVersion = Group.Version;
        RebuildCount++;
        return true;
    }
}
