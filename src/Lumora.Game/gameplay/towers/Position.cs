using Lumora.Engine;

namespace Lumora;

/// <summary>One standing slot of a floor.</summary>
public sealed class Position
{
    public Transform transform = null!;
    public bool isOccupied;
}
