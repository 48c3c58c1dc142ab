namespace Lumora;

/// <summary>Equipment families. The names appear verbatim in stored keys, reason texts and ad placements.</summary>
public enum TypeEquipment
{
    Armor = 0,
    Weapon = 1,
    Skin = 2,
    Pet = 3,
    Head = 4,
}
