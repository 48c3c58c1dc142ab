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

    /// <summary>Whether any live behaviour on the object takes touches.</summary>
    public static bool HasTouchHandler(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITouchHandler && !components[i].IsDestroyed) return true;
        return false;
    }

    public static void Touch(GameObject target, TouchPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            if (components[i] is not ITouchHandler handler || components[i].IsDestroyed) continue;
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
