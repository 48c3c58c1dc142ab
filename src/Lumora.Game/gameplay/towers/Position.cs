using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// One standing slot of a floor. A slot of a floor template has its point made the first time
/// it is asked for (where an occupant stands or the hero lands): most slots of a level never are.
/// </summary>
public sealed class Position
{
    private readonly Transform? parent;
    private readonly string name = "";
    private readonly Vector3 local;
    private Transform? point;

    public Position()
    {
    }

    /// <summary>A slot at <paramref name="localPosition"/> under <paramref name="floor"/>, its point made when first needed.</summary>
    public Position(Transform floor, string pointName, Vector3 localPosition)
    {
        parent = floor;
        name = pointName;
        local = localPosition;
    }

    public Transform transform
    {
        get
        {
            if (point == null && parent != null) point = ArtPieces.Point(parent, name, local);
            return point!;
        }
        set => point = value;
    }

    public bool isOccupied;
}
