/*
 * Blends float keys in a straight line, without clamping t.
 */
namespace Lumora.Engine.Animation;

public sealed class ScalarCurve : KeyCurve<float>
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
