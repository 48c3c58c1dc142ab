using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Makes and controls tweens of the current runtime. A tween reads its start value when it starts
/// (on the next frame, after its delay) and eases out-quad unless told otherwise:
/// <c>Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear)</c>.
/// The overloads taking a state object and static lambdas make a tween without allocating closures.
/// </summary>
public static class Tweens
{
    public static TweenManager Manager => TweenManager.Of(Runtime.Current);

    /// <summary>Sizes the pools up front; beyond this the runtime grows them and logs a warning.</summary>
    public static void SetCapacity(int tweens, int sequences) => Manager.SetCapacity(tweens, sequences);

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Float, getter, setter, null, false), Scalar(end), 0, duration);

    public static TweenHandle To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Int, getter, setter, null, false), Scalar(end), end, duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Vector2, getter, setter, null, false), new Vector4(end, 0f, 0f), 0, duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Vector3, getter, setter, null, false), new Vector4(end, 0f), 0, duration);

    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Color, getter, setter, null, false), Pack(end), 0, duration);

    /// <summary>Turns the shortest way to <paramref name="end"/>.</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Quaternion, getter, setter, null, false), TweenMath.ToVector(end), 0, duration,
            TweenInterpolation.Slerp);

    public static TweenHandle To(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Float, getter, setter, state, true), Scalar(end), 0, duration);

    public static TweenHandle To(object state, Func<object, int> getter, Action<object, int> setter, int end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Int, getter, setter, state, true), Scalar(end), end, duration);

    public static TweenHandle To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Vector2, getter, setter, state, true), new Vector4(end, 0f, 0f), 0, duration);

    public static TweenHandle To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Vector3, getter, setter, state, true), new Vector4(end, 0f), 0, duration);

    public static TweenHandle To(object state, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Color, getter, setter, state, true), Pack(end), 0, duration);

    public static TweenHandle To(object state, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        Make(new TweenAccessor(TweenValueType.Quaternion, getter, setter, state, true), TweenMath.ToVector(end), 0, duration,
            TweenInterpolation.Slerp);

    /// <summary>A rotation given as Euler degrees, through a quaternion getter and setter, turned as <paramref name="mode"/> says.</summary>
    public static TweenHandle Rotate(object state, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Vector3 endEuler,
        float duration, RotateMode mode = RotateMode.Fast) =>
        Make(new TweenAccessor(TweenValueType.Quaternion, getter, setter, state, true), new Vector4(endEuler, 0f), 0, duration,
            InterpolationOf(mode));

    /// <summary>Euler angles (degrees) through a Vector3 getter and setter, turned as <paramref name="mode"/> says.</summary>
    public static TweenHandle RotateEuler(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endEuler,
        float duration, RotateMode mode = RotateMode.Fast) =>
        Make(new TweenAccessor(TweenValueType.Vector3, getter, setter, state, true), new Vector4(endEuler, 0f), 0, duration,
            InterpolationOf(mode));

    /// <summary>Only the alpha of a colour; the other channels are left as they are each frame.</summary>
    public static TweenHandle ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    public static SequenceHandle Sequence() => new(Manager.NewSequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time (real time with SetUpdate(true)).</summary>
    public static SequenceHandle DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static void Pause(object target) => Manager.SetPaused(target, true);

    public static void Play(object target) => Manager.SetPaused(target, false);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    private static TweenHandle Make(in TweenAccessor accessor, Vector4 end, int endInt, float duration,
        TweenInterpolation how = TweenInterpolation.Linear)
    {
        var tween = Manager.NewTweener();
        tween.Setup(accessor, how, end, endInt, duration);
        return new TweenHandle(tween);
    }

    private static TweenInterpolation InterpolationOf(RotateMode mode) =>
        mode == RotateMode.FastBeyond360 ? TweenInterpolation.RotateBeyond360 : TweenInterpolation.RotateFast;

    private static Vector4 Scalar(float value) => new(value, 0f, 0f, 0f);

    private static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);
}
