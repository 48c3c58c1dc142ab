namespace Lumora.Engine;

/// <summary>
/// Built-in shapes, centred on the origin: box 1×1×1, sphere 1 across, capsule
/// and cylinder 1 across and 2 high (along y), cone and pyramid 1 across and 1
/// high with the tip up, quad 1×1 in the x–y plane facing the viewer (−z).
/// </summary>
public enum PrimitiveType
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Pyramid,
    Quad,
}
