namespace Lumora.Engine;

/// <summary>
/// Implemented by behaviours that want to know when a collider on their object (or on a body they
/// carry) starts or stops overlapping another collider, one of the two being a trigger. Every such
/// behaviour of both objects is told (enabled or not), after the fixed step, once on entry and again
/// only after an exit. A collider that is disabled or destroyed while overlapping leaves silently.
/// Pairs need a rigidbody on at least one side; two static colliders never report.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
