namespace Lumora.Engine.Rigs;

/// <summary>Primitive of an extra part fixed to a bone (horns, a dress, eyes, a crown).</summary>
public enum RigPartShape
{
    Sphere,
    Capsule,
    Cone,
    Box,
    Cylinder,
}
