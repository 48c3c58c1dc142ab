namespace Lumora.Engine.Rigs;

/// <summary>Which way a bone extends from its pivot at rest, in its own frame.</summary>
public enum BoneDirection
{
    Up,
    Down,
    /// <summary>A point-like part (a hand): drawn as a ball on its pivot.</summary>
    None,
}
