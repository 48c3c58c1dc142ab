namespace Lumora.Engine.UI;

/// <summary>What happens when a scroll view's content is pulled past its ends.</summary>
public enum ScrollMovement
{
    /// <summary>It stretches a little and springs back on release.</summary>
    Elastic,

    /// <summary>It stops at the ends.</summary>
    Clamped,

    /// <summary>It goes anywhere.</summary>
    Unrestricted,
}
