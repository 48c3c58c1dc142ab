/*
 * Carries one value between its owner and the tween maths: Read calls the getter and spreads the
 * result over a Vector4, and Write rebuilds the value from such a vector and calls the setter. The
 * Type tag decides which delegate type Get and Set cast to, so it must match the delegates given
 * to the constructor. Ints also have a direct route, ReadInt and WriteInt, that skips the vector.
 */
using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// The getter and setter of a value tween, packed into a <see cref="Vector4"/> so one tween class serves
/// every value type. Accessors either close over their object themselves or take it as an argument
/// (static lambdas, so making the tween allocates nothing).
/// </summary>
internal readonly struct TweenAccessor
{
    private readonly Delegate getter;
    private readonly Delegate setter;
    private readonly object? state;
    private readonly bool hasState;

    public TweenAccessor(TweenValueType type, Delegate getter, Delegate setter, object? state, bool hasState)
    {
        Type = type;
        this.getter = getter;
        this.setter = setter;
        this.state = state;
        this.hasState = hasState;
    }

    public TweenValueType Type { get; }

    public Vector4 Read()
    {
        switch (Type)
        {
            case TweenValueType.Float:
                return new Vector4(Get<float>(), 0f, 0f, 0f);
            case TweenValueType.Int:
                return new Vector4(Get<int>(), 0f, 0f, 0f);
            case TweenValueType.Vector2:
                return new Vector4(Get<Vector2>(), 0f, 0f);
            case TweenValueType.Vector3:
                return new Vector4(Get<Vector3>(), 0f);
            case TweenValueType.Quaternion:
                return TweenMath.ToVector(Get<Quaternion>());
            default:
                var c = Get<Color>();
                return new Vector4(c.R, c.G, c.B, c.A);
        }
    }

    /// <summary>
    /// A float holds every int only up to 16,777,216; 16,777,217 would come back one lower through
    /// Read, so int tweens read here.
    /// </summary>
    public int ReadInt() => Get<int>();

    public void Write(Vector4 v)
    {
        switch (Type)
        {
            case TweenValueType.Float:
                Set(v.X);
                break;
            case TweenValueType.Int:
                Set((int)MathF.Round(v.X, MidpointRounding.AwayFromZero));
                break;
            case TweenValueType.Vector2:
                Set(new Vector2(v.X, v.Y));
                break;
            case TweenValueType.Vector3:
                Set(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueType.Quaternion:
                Set(TweenMath.ToQuaternion(v));
                break;
            default:
                Set(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }

    public void WriteInt(int value) => Set(value);

    /// <summary>
    /// The cast needs the exact value type: a getter returning int cannot be cast to one returning
    /// float and throws InvalidCastException. The flag picks the delegate form, not a null test on
    /// state.
    /// </summary>
    private T Get<T>() => hasState ? ((Func<object, T>)getter)(state!) : ((Func<T>)getter)();

    private void Set<T>(T value)
    {
        if (hasState) ((Action<object, T>)setter)(state!, value);
        else ((Action<T>)setter)(value);
    }
}
