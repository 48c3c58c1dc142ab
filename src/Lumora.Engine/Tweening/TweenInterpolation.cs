namespace Lumora.Engine.Tweening;

/// <summary>How a value tween moves between its start and end.</summary>
internal enum TweenInterpolation
{
    /// <summary>Component by component (numbers, vectors, colours).</summary>
    Linear,

    /// <summary>Spherical, the short way (quaternion to quaternion).</summary>
    Slerp,

    /// <summary>Euler end angles, turned the short way through quaternions.</summary>
    RotateFast,

    /// <summary>Euler end angles, every written degree turned.</summary>
    RotateBeyond360,
}
