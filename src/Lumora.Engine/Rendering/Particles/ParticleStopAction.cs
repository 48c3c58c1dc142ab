namespace Lumora.Engine;

/// <summary>What a particle system does to its object when it stops on its own.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Switch the object off (back to its pool).</summary>
    Disable,

    Destroy,
}
