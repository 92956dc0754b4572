namespace Zelvanor.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear about solid contacts of the colliders on its object, or of
/// every collider of the rigid body on its object. Called on the main loop after the fixed step that found the
/// change; the <see cref="Collision"/> passed in is reused, so copy what must outlive the call.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
