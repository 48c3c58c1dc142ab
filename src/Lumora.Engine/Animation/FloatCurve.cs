/*
 * Blends float keys in a straight line; progress outside 0 to 1 extrapolates.
 */
namespace Lumora.Engine.Animation;

public sealed class FloatCurve : KeyCurve<float>
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
