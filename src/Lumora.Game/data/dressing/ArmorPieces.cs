using Lumora.Engine;

namespace Lumora;

/// <summary>One armour set on a hero: its pieces hang on the figure's bones; the first piece is the helmet.</summary>
public sealed class ArmorPieces : Behaviour
{
    public List<GameObject> ListPieces = new();

    public void TurnOnArmor() => SetAll(true);

    public void TurnOffArmor() => SetAll(false);

    public void TurnOnHead() => SetHelmet(true);

    public void TurnOffHead() => SetHelmet(false);

    /// <summary>The helmet, or null for a set without pieces.</summary>
    public GameObject? Helmet => ListPieces.Count > 0 ? ListPieces[0] : null;

    private void SetAll(bool on)
    {
        foreach (var piece in ListPieces) piece?.SetActive(on);
    }

    private void SetHelmet(bool on)
    {
        if (ListPieces.Count > 0) ListPieces[0]?.SetActive(on);
    }
}
