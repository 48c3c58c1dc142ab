using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Writes a toy model as one vertex-coloured mesh of primitives, each by its real size
/// (across, high, deep) so a 0.1-high rod is 0.1 high whatever primitive it is made of.
/// </summary>
public sealed class ArtMesh
{
    private readonly MeshBuilder builder = new();

    public ArtMesh Box(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Box, position, size, color, euler);

    public ArtMesh Ball(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Sphere, position, size, color, euler);

    public ArtMesh Ball(Vector3 position, float diameter, Color color) => Ball(position, new Vector3(diameter), color);

    /// <summary>A cylinder; <paramref name="size"/>.Y is its length.</summary>
    public ArtMesh Rod(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Cylinder, position, size with { Y = size.Y * 0.5f }, color, euler);

    /// <summary>A capsule; <paramref name="size"/>.Y is its whole length, round ends included.</summary>
    public ArtMesh Pill(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Capsule, position, size with { Y = size.Y * 0.5f }, color, euler);

    /// <summary>A cone with its tip up (before turning).</summary>
    public ArtMesh Cone(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Cone, position, size, color, euler);

    public ArtMesh Pyramid(Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Add(PrimitiveType.Pyramid, position, size, color, euler);

    private ArtMesh Add(PrimitiveType type, Vector3 position, Vector3 scale, Color color, Vector3 euler)
    {
        builder.Add(type, position, scale, color, euler);
        return this;
    }

    public Mesh Build(string name) => builder.Build(name);
}
