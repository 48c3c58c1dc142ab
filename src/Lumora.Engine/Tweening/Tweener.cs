/*
 * Computes and writes the value of a single tween. Setup stores the accessor and the written end;
 * the start and end are then resolved once, either by Startup when the tween begins or earlier by
 * From or ChangeValues, which set valuesFixed so that Startup leaves them alone. Evaluate and
 * ResetToStart both go through ApplyAt, which eases the time, interpolates in the space chosen by
 * the interpolation mode and converts back for the setter. Int tweens use their own int fields all
 * the way, and the other types use the vectors.
 */
using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween first
/// plays (after its delay), unless <see cref="From()"/> or <see cref="ChangeValues(float, float)"/> fixed it.
/// An int tween rounds half away from zero; every tween lands exactly on its end value.
/// </summary>
internal sealed class Tweener : Tween
{
    /// <summary>The easing a new tween gets.</summary>
    public const Ease DefaultTweenEase = Ease.OutQuad;

    private TweenAccessor accessor;
    private TweenInterpolation interpolation;
    /// <summary>
    /// The end as the caller gave it: an offset while relative is set, and Euler degrees for the
    /// two Rotate modes. It is kept apart from the resolved end because an offset can only be added
    /// once the current value is known.
    /// </summary>
    private Vector4 written;
    /// <summary>
    /// Resolved, absolute ends in interpolation space: quaternions for Slerp and RotateFast, plain
    /// components (Euler degrees for RotateBeyond360) otherwise. Values must pass through
    /// ToInterpolationSpace before they are stored here.
    /// </summary>
    private Vector4 start;
    private Vector4 end;
    /// <summary>
    /// Int counterparts of the three vectors, so large ints keep their last digits.
    /// </summary>
    private int writtenInt;
    private int startInt;
    private int endInt;
    private bool relative;
    /// <summary>
    /// Set once From or ChangeValues has chosen both ends; Startup would otherwise overwrite them
    /// with a fresh read.
    /// </summary>
    private bool valuesFixed;

    internal Tweener()
    {
    }

    public bool IsRelative => relative;

    internal override Ease DefaultEase => DefaultTweenEase;

    /// <summary>Rotations take Euler angles (degrees) for their end and From values.</summary>
    private TweenValueType ValueType =>
        interpolation is TweenInterpolation.RotateFast or TweenInterpolation.RotateBeyond360 ? TweenValueType.Vector3 : accessor.Type;

    /// <summary>The written end (and From) value is an offset from the value the tween starts at. Call before From.</summary>
    public Tweener SetRelative(bool isRelative = true)
    {
        if (!IsActive) return this;
        // From has already added the offsets by then, so a later change of the flag would not
        // reach the resolved ends.
        if (initialized || HasStarted)
        {
            Log.Warning("SetRelative must come before From and before the tween starts");
            return this;
        }
        relative = isRelative;
        return this;
    }

    /// <summary>Plays from the written end value to the current value; the end value is shown at once.</summary>
    public Tweener From() => ApplyFrom(false, TweenValueType.Float, default, 0);

    /// <summary>Plays from <paramref name="value"/> to the written end value; <paramref name="value"/> is shown at once.</summary>
    public Tweener From(float value) => ApplyFrom(true, TweenValueType.Float, new Vector4(value, 0f, 0f, 0f), TweenMath.RoundToInt(value));

    public Tweener From(int value) => ApplyFrom(true, TweenValueType.Int, new Vector4(value, 0f, 0f, 0f), value);

    public Tweener From(Vector2 value) => ApplyFrom(true, TweenValueType.Vector2, new Vector4(value, 0f, 0f), 0);

    /// <summary>For a rotation tween the value is in Euler degrees.</summary>
    public Tweener From(Vector3 value) => ApplyFrom(true, TweenValueType.Vector3, new Vector4(value, 0f), 0);

    public Tweener From(Quaternion value) => ApplyFrom(true, TweenValueType.Quaternion, TweenMath.ToVector(value), 0);

    public Tweener From(Color value) => ApplyFrom(true, TweenValueType.Color, Pack(value), 0);

    /// <summary>New end value; with <paramref name="snapStartValue"/> the start becomes the current value. Use with Restart to reuse a tween.</summary>
    public Tweener ChangeEndValue(float value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Float, new Vector4(value, 0f, 0f, 0f), TweenMath.RoundToInt(value), snapStartValue);

    public Tweener ChangeEndValue(int value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Int, new Vector4(value, 0f, 0f, 0f), value, snapStartValue);

    public Tweener ChangeEndValue(Vector2 value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Vector2, new Vector4(value, 0f, 0f), 0, snapStartValue);

    public Tweener ChangeEndValue(Vector3 value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Vector3, new Vector4(value, 0f), 0, snapStartValue);

    public Tweener ChangeEndValue(Quaternion value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Quaternion, TweenMath.ToVector(value), 0, snapStartValue);

    public Tweener ChangeEndValue(Color value, bool snapStartValue = true) =>
        ChangeEnd(TweenValueType.Color, Pack(value), 0, snapStartValue);

    /// <summary>Fixes both ends (absolute values). Shown from the next tick or Restart.</summary>
    public Tweener ChangeValues(float startValue, float endValue) =>
        ChangeBoth(TweenValueType.Float, new Vector4(startValue, 0f, 0f, 0f), new Vector4(endValue, 0f, 0f, 0f),
            TweenMath.RoundToInt(startValue), TweenMath.RoundToInt(endValue));

    public Tweener ChangeValues(int startValue, int endValue) =>
        ChangeBoth(TweenValueType.Int, new Vector4(startValue, 0f, 0f, 0f), new Vector4(endValue, 0f, 0f, 0f), startValue, endValue);

    public Tweener ChangeValues(Vector2 startValue, Vector2 endValue) =>
        ChangeBoth(TweenValueType.Vector2, new Vector4(startValue, 0f, 0f), new Vector4(endValue, 0f, 0f), 0, 0);

    public Tweener ChangeValues(Vector3 startValue, Vector3 endValue) =>
        ChangeBoth(TweenValueType.Vector3, new Vector4(startValue, 0f), new Vector4(endValue, 0f), 0, 0);

    public Tweener ChangeValues(Quaternion startValue, Quaternion endValue) =>
        ChangeBoth(TweenValueType.Quaternion, TweenMath.ToVector(startValue), TweenMath.ToVector(endValue), 0, 0);

    public Tweener ChangeValues(Color startValue, Color endValue) =>
        ChangeBoth(TweenValueType.Color, Pack(startValue), Pack(endValue), 0, 0);

    /// <summary>
    /// Must run on each tweener taken from the pool, since the reset accessor has no delegates. It
    /// leaves relative and valuesFixed alone and relies on ResetForPool having cleared them. A
    /// negative or NaN duration becomes 0.
    /// </summary>
    internal void Setup(in TweenAccessor valueAccessor, TweenInterpolation how, Vector4 endValue, int endIntValue, float seconds)
    {
        accessor = valueAccessor;
        interpolation = how;
        written = endValue;
        writtenInt = endIntValue;
        duration = seconds > 0f ? seconds : 0f;
    }

    internal override void Startup()
    {
        if (valuesFixed) return;
        if (accessor.Type == TweenValueType.Int)
        {
            startInt = accessor.ReadInt();
            // Current 10 with a written 5 ends at 15 when relative and at 5 when not.
            endInt = relative ? TweenMath.AddSaturated(startInt, writtenInt) : writtenInt;
            return;
        }
        var current = ReadCurrent();
        start = ToInterpolationSpace(current);
        // The offset is added before the conversion, so for RotateFast it is a sum of Euler
        // degrees, not a product of quaternions.
        end = ToInterpolationSpace(relative ? Add(current, written) : written);
    }

    /// <summary>
    /// The value depends only on the loop and the time reached, not on the previous step, so a jump
    /// or a skipped frame gives the same result as steady play.
    /// </summary>
    internal override void Evaluate(int loop, float from, float to, bool callbacks) => ApplyAt(loop, to);

    internal override void ResetToStart() => ApplyAt(0, 0f);

    /// <summary>
    /// Dropping the accessor lets go of the delegates and the object they work on. A leftover
    /// valuesFixed would make Startup skip reading the start for the next user. The interpolation
    /// mode may stay, as Setup overwrites it.
    /// </summary>
    internal override void ResetForPool()
    {
        base.ResetForPool();
        accessor = default;
        written = start = end = default;
        writtenInt = startInt = endInt = 0;
        relative = valuesFixed = false;
    }

    /// <summary>
    /// Resolves both ends now instead of in Startup. With the value at 10 and a relative end of 4,
    /// a plain From runs 14 to 10, while From(2) runs 12 to 14, because both offsets count from the
    /// current value.
    /// </summary>
    private Tweener ApplyFrom(bool explicitValue, TweenValueType given, Vector4 value, int intValue)
    {
        if (!IsActive) return this;
        if (HasStarted)
        {
            Log.Warning("From must be set before the tween starts");
            return this;
        }
        if (explicitValue && !Accepts(given)) return this;
        if (accessor.Type == TweenValueType.Int)
        {
            int current = accessor.ReadInt();
            int goal = relative ? TweenMath.AddSaturated(current, writtenInt) : writtenInt;
            if (explicitValue)
            {
                startInt = relative ? TweenMath.AddSaturated(current, intValue) : intValue;
                endInt = goal;
            }
            else
            {
                startInt = goal;
                endInt = current;
            }
        }
        else
        {
            var current = ReadCurrent();
            var goal = relative ? Add(current, written) : written;
            if (explicitValue)
            {
                start = ToInterpolationSpace(relative ? Add(current, value) : value);
                end = ToInterpolationSpace(goal);
            }
            else
            {
                start = ToInterpolationSpace(goal);
                end = ToInterpolationSpace(current);
            }
        }
        // Both flags must be set after the ends are stored and before the first write: they keep
        // Startup from resolving again and block a late SetRelative.
        valuesFixed = true;
        initialized = true;
        ApplyAt(0, 0f);
        return this;
    }

    /// <summary>
    /// Takes the new end as absolute, so any earlier SetRelative is dropped.
    /// </summary>
    private Tweener ChangeEnd(TweenValueType given, Vector4 value, int intValue, bool snapStartValue)
    {
        if (!IsActive || !Accepts(given)) return this;
        relative = false;
        written = value;
        writtenInt = intValue;
        // Nothing is resolved yet, so Startup will read the start and pick up the new written end
        // itself.
        if (!initialized) return this;
        if (accessor.Type == TweenValueType.Int)
        {
            if (snapStartValue) startInt = accessor.ReadInt();
            endInt = intValue;
        }
        else
        {
            // Without the snap the old start stays, and only the end moves.
            if (snapStartValue) start = ToInterpolationSpace(ReadCurrent());
            end = ToInterpolationSpace(value);
        }
        return this;
    }

    /// <summary>
    /// Fills the vector and the int ends alike; the accessor's type decides later which pair is
    /// used. Nothing is read from or written to the object here.
    /// </summary>
    private Tweener ChangeBoth(TweenValueType given, Vector4 startValue, Vector4 endValue, int startIntValue, int endIntValue)
    {
        if (!IsActive || !Accepts(given)) return this;
        relative = false;
        written = endValue;
        writtenInt = endIntValue;
        start = ToInterpolationSpace(startValue);
        end = ToInterpolationSpace(endValue);
        startInt = startIntValue;
        endInt = endIntValue;
        valuesFixed = true;
        initialized = true;
        return this;
    }

    /// <summary>
    /// Float and int values are interchangeable because callers pass both forms: 2.5 given to an
    /// int tween arrives as 3. Rotate modes expect a Vector3 even when the property is a
    /// quaternion.
    /// </summary>
    private bool Accepts(TweenValueType given)
    {
        var expected = ValueType;
        if (given == expected) return true;
        bool numbers = (given is TweenValueType.Float or TweenValueType.Int) && (expected is TweenValueType.Float or TweenValueType.Int);
        if (numbers) return true;
        Log.Warning($"a {expected} tween cannot take a {given} value; the value is ignored");
        return false;
    }

    private void ApplyAt(int loop, float at)
    {
        // A nested tween whose object is gone keeps its place in the sequence but writes nothing.
        if (target is EngineObject { IsDestroyed: true }) return;
        // A zero duration counts as finished, which also avoids dividing by zero.
        float t = duration > 0f ? at / duration : 1f;
        // Odd loops run backwards. The flip comes before the easing, so the way back retraces the
        // same curve: a quarter into loop 1 shows what three quarters into loop 0 did.
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float e = EaseFunctions.Evaluate(ease, t);
        int offset = loopType == LoopType.Incremental ? loop : 0;
        if (accessor.Type == TweenValueType.Int)
        {
            accessor.WriteInt(IntAt(e, offset));
            return;
        }
        accessor.Write(ToRaw(ValueAt(e, offset)));
    }

    /// <summary>
    /// From 10 to 20 at e = 0.25 gives 12.5, written as 13; with an offset of 2 it gives 32.5,
    /// written as 33.
    /// </summary>
    private int IntAt(float e, int offset)
    {
        // As a long, since the distance between two ints can exceed the int range.
        long change = (long)endInt - startInt;
        double v = e == 1f ? endInt : startInt + change * (double)e;
        v += change * (double)offset;
        return (int)Math.Clamp(Math.Round(v, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    }

    private Vector4 ValueAt(float e, int offset)
    {
        if (interpolation is TweenInterpolation.Slerp or TweenInterpolation.RotateFast)
        {
            var q0 = TweenMath.ToQuaternion(start);
            var q1 = TweenMath.ToQuaternion(end);
            var q = e == 1f ? q1 : e == 0f ? q0 : Quaternion.Slerp(q0, q1, e);
            // The product is the turn that takes q0 to q1, and Power repeats it once per finished
            // loop. From 0 to 90 degrees, halfway through loop 2, that is 45 + 180 = 225 degrees.
            // The conjugate stands for the inverse only with unit quaternions.
            if (offset != 0) q = Quaternion.Normalize(TweenMath.Power(q1 * Quaternion.Conjugate(q0), offset) * q);
            return TweenMath.ToVector(q);
        }
        var change = end - start;
        // The end is returned as stored because start + change can miss it in float maths:
        // 100,000,000 to 1 would land on 0.
        var v = e == 1f ? end : start + change * e;
        return offset == 0 ? v : v + change * offset;
    }

    /// <summary>The current value in the tween's own terms: Euler degrees for rotations.</summary>
    private Vector4 ReadCurrent()
    {
        var raw = accessor.Read();
        bool euler = interpolation is TweenInterpolation.RotateFast or TweenInterpolation.RotateBeyond360;
        // A property that already holds Euler angles needs no conversion.
        if (euler && accessor.Type == TweenValueType.Quaternion) return new Vector4(MathX.ToEuler(TweenMath.ToQuaternion(raw)), 0f);
        return raw;
    }

    /// <summary>
    /// Quaternions combine by multiplication, with the offset on the right, so it turns about the
    /// object's own axes. Euler angles and other values add per component.
    /// </summary>
    private Vector4 Add(Vector4 value, Vector4 offset) =>
        interpolation == TweenInterpolation.Slerp
            ? TweenMath.ToVector(Quaternion.Normalize(TweenMath.ToQuaternion(value) * TweenMath.ToQuaternion(offset)))
            : value + offset;

    /// <summary>
    /// RotateBeyond360 stays in degrees on purpose: as a quaternion, 720 degrees would equal no
    /// turn at all.
    /// </summary>
    private Vector4 ToInterpolationSpace(Vector4 value) =>
        interpolation == TweenInterpolation.RotateFast ? TweenMath.ToVector(MathX.Euler(value.X, value.Y, value.Z)) : value;

    /// <summary>
    /// Undoes the interpolation space only where it differs from what the setter takes: quaternion
    /// to Euler for RotateFast on a Vector3, Euler to quaternion for RotateBeyond360 on a
    /// quaternion.
    /// </summary>
    private Vector4 ToRaw(Vector4 value)
    {
        if (interpolation == TweenInterpolation.RotateFast && accessor.Type == TweenValueType.Vector3)
            return new Vector4(MathX.ToEuler(TweenMath.ToQuaternion(value)), 0f);
        if (interpolation == TweenInterpolation.RotateBeyond360 && accessor.Type == TweenValueType.Quaternion)
            return TweenMath.ToVector(MathX.Euler(value.X, value.Y, value.Z));
        return value;
    }

    private static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);
}
