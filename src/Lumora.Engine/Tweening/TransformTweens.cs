using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>Ready-made tweens of a transform. Each targets the transform, so <c>Tweens.Kill(transform)</c> stops them.</summary>
public static class TransformTweens
{
    public static TweenHandle TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration)
            .SetTarget(transform);

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration)
            .SetTarget(transform);

    public static TweenHandle TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration)
            .SetTarget(transform);

    public static TweenHandle TweenLocalScale(this Transform transform, float end, float duration) =>
        transform.TweenLocalScale(new Vector3(end), duration);

    /// <summary>Local Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> turns through every written degree.</summary>
    public static TweenHandle TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.RotateEuler(transform, static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalEulerAngles = v,
            end, duration, mode).SetTarget(transform);

    /// <summary>World rotation to Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> turns through every written degree.</summary>
    public static TweenHandle TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Rotate(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v,
            endEuler, duration, mode).SetTarget(transform);

    /// <summary>World rotation to <paramref name="end"/>, the shortest way.</summary>
    public static TweenHandle TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v, end, duration)
            .SetTarget(transform);
}
