/*
 * Delivers trigger, collision and touch events to the components of one object that implement the
 * matching handler interface. ContactTracker calls Trigger and Collision while it settles changed
 * pairs; ColliderTouchRouter picks its target with HasTouchHandler, then sends the phases through
 * Touch. Contact events reach disabled components too, whereas choosing a touch target and
 * delivering to it both go through TakesTouches.
 */
namespace Lumora.Engine;

/// <summary>
/// Calls the physics handler interfaces on every live behaviour of an object, enabled or not
/// (as contact messages go), and keeps going when one of them throws.
/// </summary>
internal static class HandlerCalls
{
    public static void Trigger(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        // Tested before each call because a handler may destroy the target, which ends delivery to
        // the components after it.
        for (int i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                // Caught per handler, so one that throws stops neither the later components nor
                // the caller's remaining pairs.
                Log.Exception(e);
            }
        }
    }

    public static void Collision(GameObject target, in Collision collision, bool enter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (enter) handler.OnCollisionEnter(collision);
                else handler.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Whether an enabled behaviour on the object takes touches (a switched-off dragger takes none).</summary>
    public static bool HasTouchHandler(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (TakesTouches(components[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so it qualifies until
    /// destroyed.
    /// </summary>
    private static bool TakesTouches(Component c) =>
        c is ITouchHandler && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    public static void Touch(GameObject target, TouchPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            // Checked anew for each phase: a handler disabled after Down gets no Up, and one
            // enabled mid-press can get Drag or Up without a Down.
            if (!TakesTouches(components[i])) continue;
            var handler = (ITouchHandler)components[i];
            try
            {
                switch (phase)
                {
                    case TouchPhase.Down:
                        handler.OnTouchDown();
                        break;
                    case TouchPhase.Drag:
                        handler.OnTouchDrag();
                        break;
                    default:
                        handler.OnTouchUp();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
