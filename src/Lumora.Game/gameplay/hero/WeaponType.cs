namespace Lumora;

/// <summary>The weapon families the hero can hold; each has its own animation set.</summary>
public enum WeaponType
{
    BAREHAND = 0,
    AXE = 1,
    KNIFE = 2,
    HAMMER = 3,
    SWORD = 4,
    HANDGUN = 5,
    MINIGUN = 6,
    RIFLE = 7,
    SHOTGUN = 8,
}
