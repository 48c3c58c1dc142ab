using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine;

/// <summary>
/// Hands pointer presses that no widget took to the colliders under the pointer. A press goes to the
/// nearest collider along the camera ray whose object (or, failing that, whose rigidbody's object) has
/// an enabled <see cref="ITouchHandler"/>; that object keeps the drags and the release until the
/// pointer is let go, wherever the pointer goes meanwhile.
/// The ray comes from a delegate (screen pixel, origin bottom-left, to a world ray), usually the
/// main camera's.
/// </summary>
public sealed class ColliderTouchRouter : IWorldPointerRouter
{
    private readonly Func<Vector2, Ray> screenPointToRay;
    private readonly List<RaycastHit> hits = new();
    private GameObject? held;

    public ColliderTouchRouter(Func<Vector2, Ray> screenPointToRay, int layerMask = Physics.DefaultRaycastLayers)
    {
        this.screenPointToRay = screenPointToRay ?? throw new ArgumentNullException(nameof(screenPointToRay));
        LayerMask = layerMask;
    }

    /// <summary>Layers whose colliders can be touched.</summary>
    public int LayerMask { get; set; }

    /// <summary>Farthest a touchable collider may be along the ray.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The object being touched, or null.</summary>
    public GameObject? Held => held is { IsDestroyed: false } ? held : null;

    public bool Press(Vector2 screenPosition)
    {
        if (held != null) Release(screenPosition);
        var target = Pick(screenPointToRay(screenPosition));
        if (target == null) return false;
        held = target;
        HandlerCalls.Touch(target, TouchPhase.Down);
        return true;
    }

    public void Drag(Vector2 screenPosition)
    {
        if (held == null) return;
        if (held.IsDestroyed)
        {
            held = null;
            return;
        }
        HandlerCalls.Touch(held, TouchPhase.Drag);
    }

    public void Release(Vector2 screenPosition)
    {
        var target = held;
        held = null;
        if (target != null && !target.IsDestroyed) HandlerCalls.Touch(target, TouchPhase.Up);
    }

    private GameObject? Pick(Ray ray)
    {
        int count = Runtime.Current.GetSystem<PhysicsSystem>().RaycastAll(ray, MaxDistance, LayerMask, hits);
        GameObject? found = null;
        for (int i = 0; i < count && found == null; i++)
        {
            // A limb's collider speaks for its body's object when it has no handler of its own.
            var go = hits[i].GameObject;
            var bodyObject = hits[i].Rigidbody?.GameObject;
            if (HandlerCalls.HasTouchHandler(go)) found = go;
            else if (bodyObject != null && HandlerCalls.HasTouchHandler(bodyObject)) found = bodyObject;
        }
        hits.Clear();
        return found;
    }
}
