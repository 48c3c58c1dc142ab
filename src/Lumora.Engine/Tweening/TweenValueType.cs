namespace Lumora.Engine.Tweening;

/// <summary>The type a value tween reads and writes through its getter and setter.</summary>
internal enum TweenValueType
{
    Float,
    Int,
    Vector2,
    Vector3,
    Quaternion,
    Color,
}
