using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A contact as seen by one of the two objects: <see cref="Collider"/> is the other one.
/// A plain value, safe to keep after the callback.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>World contact point (z halfway between the two objects, since z is not simulated).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other body's velocity minus this one's at the moment of first touch.</summary>
    public Vector3 RelativeVelocity { get; }
}
