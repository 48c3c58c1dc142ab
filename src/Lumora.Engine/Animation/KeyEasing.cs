/*
 * Reshapes linear progress with one formula per ease. Progress at or beyond either end returns
 * exactly 0 or 1 before a formula runs, so rounding cannot make a curve miss its keys.
 */
namespace Lumora.Engine.Animation;

/// <summary>Maps a segment's progress (0 to 1) through a <see cref="KeyEase"/>. Both ends are exact.</summary>
public static class KeyEasing
{
    /// <summary>
    /// Sets how far the Back eases overshoot: about 0.1 of the segment.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(KeyEase ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case KeyEase.Step: return 0f;
            case KeyEase.InQuad: return t * t;
            case KeyEase.OutQuad: return t * (2f - t);
            // Two mirrored halves that meet at 0.5: 0.25 gives 0.125 and 0.75 gives 0.875.
            case KeyEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case KeyEase.InCubic: return t * t * t;
            case KeyEase.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case KeyEase.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case KeyEase.OutQuint:
            {
                float u = 1f - t;
                return 1f - u * u * u * u * u;
            }
            case KeyEase.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case KeyEase.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case KeyEase.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            // Dips below 0 first: 0.5 gives about -0.088, and OutBack mirrors it with 1.088, so
            // callers must accept results outside 0 to 1.
            case KeyEase.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case KeyEase.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            default: return t;
        }
    }
}
