namespace Lumora;

/// <summary>
/// Weapon ids (0 to 31, the same for the hero's hand, the shop and the pickups) to their
/// family, and families to the animation slot of the hero's override sets.
/// </summary>
public static class WeaponTable
{
    public const int COUNT = 32;
    public const int FIRST_HANDGUN = 27;
    public const int SECOND_HANDGUN = 28;
    public const int MINIGUN = 29;
    public const int RIFLE = 30;
    public const int SHOTGUN = 31;
    public const int SLOTS = 9;

    public static WeaponType GetWeaponType(int index) => index switch
    {
        >= 0 and <= 3 => WeaponType.AXE,
        >= 4 and <= 8 => WeaponType.KNIFE,
        >= 9 and <= 14 => WeaponType.HAMMER,
        >= 15 and <= 26 => WeaponType.SWORD,
        FIRST_HANDGUN or SECOND_HANDGUN => WeaponType.HANDGUN,
        MINIGUN => WeaponType.MINIGUN,
        RIFLE => WeaponType.RIFLE,
        SHOTGUN => WeaponType.SHOTGUN,
        _ => WeaponType.BAREHAND,
    };

    /// <summary>Slots: 0 bare hands, 1 knife, 2 hammer, 3 sword, 4 axe, 5 handgun, 6 minigun, 7 rifle, 8 shotgun.</summary>
    public static int AnimationSlot(WeaponType type) => type switch
    {
        WeaponType.AXE => 4,
        WeaponType.KNIFE => 1,
        WeaponType.HAMMER => 2,
        WeaponType.SWORD => 3,
        WeaponType.HANDGUN => 5,
        WeaponType.MINIGUN => 6,
        WeaponType.RIFLE => 7,
        WeaponType.SHOTGUN => 8,
        _ => 0,
    };

    public static bool IsGun(WeaponType type) => type is WeaponType.HANDGUN or WeaponType.MINIGUN or WeaponType.RIFLE or WeaponType.SHOTGUN;

    /// <summary>The index range [min, max) of a family's models.</summary>
    public static (int Min, int Max) Range(WeaponType type) => type switch
    {
        WeaponType.AXE => (0, 4),
        WeaponType.KNIFE => (4, 9),
        WeaponType.HAMMER => (9, 15),
        WeaponType.SWORD => (15, 27),
        WeaponType.HANDGUN => (27, 29),
        WeaponType.MINIGUN => (29, 30),
        WeaponType.RIFLE => (30, 31),
        WeaponType.SHOTGUN => (31, 32),
        _ => (0, 0),
    };
}
