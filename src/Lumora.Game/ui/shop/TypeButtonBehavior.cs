namespace Lumora.UI.Shop;

/// <summary>A shop card's actions; each value is the index of its button on the card.</summary>
public enum TypeButtonBehavior
{
    SPIN = 0,
    UNLOCK_BY_COIN = 1,
    UNLOCK_BY_VIDEO = 2,
    REMOVE = 3,
    USE = 4,
    UNLOCK_BY_BUNDLE = 5,
    UNLOCK_BY_GEM = 6,
}
