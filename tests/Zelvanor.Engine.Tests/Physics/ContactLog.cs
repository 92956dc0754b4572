/*
 * Turns the collision and trigger callbacks of one object into text entries, in the order they
 * arrive, which tests compare after stepping the scene.
 */
using Zelvanor.Engine.Physics;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>Records every contact and trigger callback its object receives, with the contact points copied out.</summary>
internal sealed class ContactLog : Component, ICollisionListener, ITriggerListener
{
    public readonly List<string> entries = [];
    public readonly List<ContactPoint> enterContacts = [];
    /// <summary>
    /// Called after the entry is stored, so the record stands even if the handler deactivates or
    /// destroys the collider it is given.
    /// </summary>
    public Action<Collider>? onEnter;

    public void OnCollisionEnter(Collision collision)
    {
        entries.Add("enter " + collision.Collider.Name);
        enterContacts.AddRange(collision.Contacts.ToArray());
        onEnter?.Invoke(collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => entries.Add("exit " + collision.Collider.Name);

    public void OnTriggerEnter(Collider other)
    {
        entries.Add("trigger enter " + other.Name);
        onEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => entries.Add("trigger exit " + other.Name);
}
