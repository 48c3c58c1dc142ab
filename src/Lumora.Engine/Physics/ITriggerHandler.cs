namespace Lumora.Engine;

/// <summary>
/// Implemented by behaviours that want to know when a trigger collider on their object (or on a
/// body they carry) starts or stops overlapping another collider. Both objects of the pair are told,
/// after the fixed step, once on entry and again only after an exit.
/// A collider that is disabled or destroyed while overlapping leaves silently (no exit).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
