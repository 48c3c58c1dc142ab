namespace Lumora.Engine;

/// <summary>How a force given to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the next fixed step, in mass units (newtons).</summary>
    Force,

    /// <summary>A continuous acceleration over the next fixed step, ignoring mass.</summary>
    Acceleration,

    /// <summary>An instant kick in mass units (newton-seconds).</summary>
    Impulse,

    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}
