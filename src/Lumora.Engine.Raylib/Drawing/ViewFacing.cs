using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Which way a camera looks, to tell triangles it sees from behind. Only clearly turned-away
/// triangles count: ones seen nearly edge-on are left to the GPU, which culls by the same rule.
/// </summary>
internal readonly struct ViewFacing
{
    // About a tenth of a degree past edge-on.
    private const float EdgeOnSine = 2e-3f;

    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly bool orthographic;

    public ViewFacing(Camera camera)
    {
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        orthographic = camera.Orthographic;
    }

    /// <summary>True when the triangle's front (counter-clockwise seen from outside) faces away from the camera.</summary>
    public bool FacesAway(Vector3 a, Vector3 b, Vector3 c)
    {
        var outward = Vector3.Cross(c - a, b - a);
        var toward = orthographic ? forward : a - eye;
        float d = Vector3.Dot(outward, toward);
        return d > 0f && d * d > EdgeOnSine * EdgeOnSine * outward.LengthSquared() * toward.LengthSquared();
    }
}
