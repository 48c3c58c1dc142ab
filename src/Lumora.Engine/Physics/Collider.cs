using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine;

/// <summary>
/// A 3D collision shape on an object. The simulation uses the shape's outline on the x–y plane;
/// ray casts use the full shape with the object's world transform (z and every angle included).
/// The collider belongs to the nearest <see cref="Rigidbody"/> on its object or a parent; without
/// one it is static and follows its transform. Its layer is the object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;

    // Bookkeeping of the physics system (see PhysicsSystem): the body that carries our
    // fixtures, the transform state they were built from, and our place in the registry.
    internal PhysicsSystem? system;
    internal int physicsId;
    internal int registryIndex = -1;
    internal Body? body;
    internal Body? staticBody;
    internal Body? parkedStaticBody;
    internal PlanarPose staticPose;
    internal Rigidbody? owner;
    internal List<Fixture> fixtures = new(1);
    internal Matrix4x4 toBody;
    // The fixtures last taken off (at another scale, or while disabled), kept to put back unchanged.
    internal List<Fixture> spareFixtures = new(1);
    internal Matrix4x4 builtToBody;
    internal Matrix4x4 spareToBody;
    internal int shapeVersion;
    internal int builtShapeVersion;
    internal int spareShapeVersion;
    internal int seenVersion = -1;
    internal int seenLayer;
    internal Transform? seenParent;
    internal bool shapeDirty;
    internal bool materialDirty;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            materialDirty = true;
        }
    }

    /// <summary>Sliding friction, 0 (ice) and up; two colliders combine theirs geometrically.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            materialDirty = true;
        }
    }

    /// <summary>Restitution 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : bounciness;
            materialDirty = true;
        }
    }

    /// <summary>The rigidbody that carries this collider, or null while it is static.</summary>
    public Rigidbody? AttachedRigidbody => owner;

    public int Layer => GameObject.Layer;

    /// <summary>Casts a ray against this collider alone, whatever its layer; a disabled or inactive collider is never hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !IntersectRay(ray, out float distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>World-aligned box around the full 3D shape at the object's current transform.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Ray against the full 3D shape at the object's current world transform.</summary>
    internal abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>Adds the 2D shapes of this collider, with <paramref name="localToBody"/> mapping local points into the body's frame.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in Matrix4x4 localToBody);

    private protected Vector3 center;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    private protected void MarkShapeChanged()
    {
        shapeDirty = true;
        shapeVersion++;
    }

    protected sealed override void OnEnable() => GameObject.Runtime.GetSystem<PhysicsSystem>().AddCollider(this);

    protected sealed override void OnDisable() => system?.RemoveCollider(this);
}
