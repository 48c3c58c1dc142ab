namespace Lumora.Engine;

/// <summary>How carefully a fast <see cref="Rigidbody"/> is kept from passing through other colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step; very fast thin bodies can pass through thin walls. Costs nothing extra.</summary>
    Discrete,

    /// <summary>The body's path through each step is swept against everything (more work, and some garbage per swept contact).</summary>
    Continuous,
}
