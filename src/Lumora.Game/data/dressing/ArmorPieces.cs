using Lumora.Engine;

namespace Lumora;

/// <summary>
/// One armour set on a hero: its pieces hang on the figure's bones; the first piece is the helmet.
/// The pieces may be made when the set is first shown or its pieces are asked for (<see cref="pieceMaker"/>).
/// </summary>
public sealed class ArmorPieces : Behaviour
{
    private readonly List<GameObject> pieces = new();

    /// <summary>Adds the pieces, switched off, to the list it is given; called once, when they are first needed.</summary>
    public Action<List<GameObject>>? pieceMaker;

    public List<GameObject> ListPieces
    {
        get
        {
            MakePieces();
            return pieces;
        }
    }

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
    public GameObject? Helmet => ListPieces.Count > 0 ? pieces[0] : null;

    private void MakePieces()
    {
        var make = pieceMaker;
        if (make == null) return;
        pieceMaker = null;
        make(pieces);
    }

    private void SetAll(bool on)
    {
        foreach (var piece in pieces) piece?.SetActive(on);
    }

    private void SetHelmet(bool on)
    {
        if (pieces.Count > 0) pieces[0]?.SetActive(on);
    }
}
