namespace Zelvanor.Engine.Rendering;

/// <summary>
/// The merged meshes of one <see cref="StaticGroup"/> and the group version they were built at. The renderer
/// keeps one per group and uploads the chunks again only when <see cref="Refresh"/> rebuilt them.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshData> chunks = [];
    private int builtVersion = -1;

    public StaticBatch(StaticGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        Group = group;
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
