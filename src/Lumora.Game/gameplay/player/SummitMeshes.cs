using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A tower roof with loose pieces that burst apart when the hero turns giant.</summary>
public sealed class SummitMeshes : Behaviour
{
    public List<GameObject> listMeshes = new();
    public GameObject? summit;

    public void Explode(Vector3 centre)
    {
        summit?.SetActive(false);
        foreach (var piece in listMeshes) PieceBurst.Throw(piece, centre);
    }
}
