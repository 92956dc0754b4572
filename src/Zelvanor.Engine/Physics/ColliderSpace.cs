namespace Zelvanor.Engine.Physics;

/// <summary>
/// Marks an object that carries fixed boxes, such as a track segment or an obstacle that moves on it: the
/// colliders below it (down to the next space) are placed once in its frame, so moving the object moves them all
/// by one offset. A collider is placed again only when its own object, or one between it and the space, changes.
/// A collider takes the nearest space above it when it comes alive; without one it is placed in the world.
/// </summary>
public sealed class ColliderSpace : Component
{
    private ColliderGroup? group;

    internal ColliderGroup Group => group ??= new ColliderGroup(Transform);

    /// <summary>
    /// Makes room for <paramref name="count"/> colliders in the space, counting those that join it during play
    /// (pickups handed to a segment), so that their joining grows nothing.
    /// </summary>
    public void ReserveColliders(int count) => Group.Members.EnsureCapacity(count);

    protected override void ResetAfterCopy() => group = null;
}
