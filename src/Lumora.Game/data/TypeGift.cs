namespace Lumora;

/// <summary>The kind of a lucky wheel prize; the wheel pays gold, gems, and items of three families.</summary>
public enum TypeGift
{
    GOLD = 0,
    MINI_CEW = 1,
    X5_GOLD = 2,
    REMOVE_ADS = 3,
    HAT = 4,
    SKIN = 5,
    PET = 6,
    HEAD = 7,
    ARMOR = 8,
    WEAPON = 9,
    GEM = 10,
}
