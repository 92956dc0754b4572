namespace Zelvanor.Engine.Rendering;

/// <summary>
/// Marks an object (a track segment) whose static views below it are drawn as one merged batch placed by this
/// object's transform, so moving the whole segment costs nothing extra. Whoever rearranges what is below it
/// (a segment reset for reuse, obstacles swapped) calls <see cref="MarkDirty"/>, and the batch is rebuilt once
/// before it is next drawn.
/// </summary>
public sealed class StaticGroup : Component
{
    /// <summary>Counts the changes; a batch built at an older version is out of date.</summary>
    public int Version { get; private set; }

    public void MarkDirty() => Version++;

    protected override void ResetAfterCopy() => Version = 0;
}
