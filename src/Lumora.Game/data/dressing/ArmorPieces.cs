using Lumora.Engine;

namespace Lumora;

/// <summary>
/// One armour set on a hero: its pieces hang on the figure's bones; the first piece is the helmet.
/// The pieces may be made when the set is first shown (<see cref="pieceMaker"/>).
/// </summary>
public sealed class ArmorPieces : Behaviour
{
    public List<GameObject> ListPieces = new();

    /// <summary>Adds the pieces, switched off, the first time the set is shown; then forgotten.</summary>
    public Action<ArmorPieces>? pieceMaker;

    public void TurnOnArmor()
    {
        MakePieces();
        SetAll(true);
    }

    public void TurnOffArmor() => SetAll(false);

    public void TurnOnHead()
    {
        MakePieces();
        SetHelmet(true);
    }

    public void TurnOffHead() => SetHelmet(false);

    /// <summary>The helmet, or null for a set without pieces.</summary>
    public GameObject? Helmet => ListPieces.Count > 0 ? ListPieces[0] : null;

    private void MakePieces()
    {
        var make = pieceMaker;
        if (make == null) return;
        pieceMaker = null;
        make(this);
    }

    private void SetAll(bool on)
    {
        foreach (var piece in ListPieces) piece?.SetActive(on);
    }

    private void SetHelmet(bool on)
    {
        if (ListPieces.Count > 0) ListPieces[0]?.SetActive(on);
    }
}
