namespace Lumora.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Turns the shortest way to the target orientation; never more than 180 degrees.</summary>
    Fast,

    /// <summary>Turns through every degree of the written Euler angles: 720 on z is two full turns.</summary>
    FastBeyond360,
}
