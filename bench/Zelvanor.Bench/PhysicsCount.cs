namespace Zelvanor.Bench;

/// <summary>Colliders in the physics world, and how many of its fixed ones are in Jitter's tree.</summary>
internal readonly record struct PhysicsCount(int InWorld, int InTree)
{
    public override string ToString() => $"{InWorld} colliders in the world, {InTree} fixed ones in the tree";
}
