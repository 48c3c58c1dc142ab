namespace Lumora;

/// <summary>One sector's prize of the lucky wheel.</summary>
public sealed class DataRewardLuckyWheel
{
    public TypeGift Type;

    /// <summary>The item's id within its family, for item prizes.</summary>
    public int IdType;

    /// <summary>Gold or gems paid, for currency prizes.</summary>
    public int Amount;

    /// <summary>Gold paid instead of an item already owned.</summary>
    public int NumberCoinReplace;

    /// <summary>The equipment family of an item prize (a "hat" prize is a weapon), or null for the other kinds.</summary>
    public TypeEquipment? Family => FamilyOf(Type);

    public static TypeEquipment? FamilyOf(TypeGift type) => type switch
    {
        TypeGift.HAT => TypeEquipment.Weapon,
        TypeGift.SKIN => TypeEquipment.Skin,
        TypeGift.PET => TypeEquipment.Pet,
        _ => null,
    };

    public override string ToString() => Family is { } f ? $"{Type} {f} {IdType} (or {NumberCoinReplace} gold)" : $"{Type} {Amount}";
}
