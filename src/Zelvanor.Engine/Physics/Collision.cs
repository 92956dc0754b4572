namespace Zelvanor.Engine.Physics;

/// <summary>
/// A solid contact as one collider sees it. The world reuses one instance for every callback, so a listener
/// that keeps anything copies the values out.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    /// <summary>At most four points per touching pair: the corners of the face they share.</summary>
    internal const int MaxContacts = 4;

    internal Collision()
    {
    }

    /// <summary>The collider on the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body the touched collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Contact points of the first step the contact was found; none on an exit.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return contacts[index];
    }

    internal void Set(Collider thisCollider, Collider other)
    {
        ThisCollider = thisCollider;
        Collider = other;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint contact) => contacts[ContactCount++] = contact;
}
