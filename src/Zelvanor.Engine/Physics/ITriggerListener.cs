namespace Zelvanor.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear when a trigger collider and another collider start or stop
/// overlapping; one of the two must belong to a rigid body. Called on the main loop after the fixed step.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
