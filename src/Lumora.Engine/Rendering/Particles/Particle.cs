using System.Numerics;

namespace Lumora.Engine;

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;

    /// <summary>Degrees about the view axis (billboards) or the particle's own axes (meshes).</summary>
    public Vector3 Rotation;

    public Vector3 AngularVelocity;
    public float Age;
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
