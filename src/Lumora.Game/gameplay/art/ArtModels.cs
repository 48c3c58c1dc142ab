namespace Lumora;

/// <summary>Whether a model of a type exists by name (what the art lists may name).</summary>
public static class ArtModels
{
    public static bool Knows(TypeEquipment type, string name) => type switch
    {
        TypeEquipment.Armor => ArmorArt.Knows(name),
        TypeEquipment.Weapon => WeaponArt.Knows(name),
        TypeEquipment.Head => HatArt.Knows(name),
        TypeEquipment.Pet => PetArt.Knows(name),
        TypeEquipment.Skin => Enum.TryParse<Skin>(name, out _),
        _ => false,
    };
}
