using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Which art stands behind each id of each equipment type, by name of the model made in code
/// (and the colour of each skin). An entry whose art could not be found is null: its id has no art.
/// </summary>
public sealed class CatalogueArt
{
    public List<SkinArt?> Skins { get; } = new();

    public List<string?> Armors { get; } = new();

    public List<string?> Hats { get; } = new();

    public List<string?> Weapons { get; } = new();

    public List<string?> Pets { get; } = new();

    public IReadOnlyList<string?> NamesOf(TypeEquipment type) => type switch
    {
        TypeEquipment.Armor => Armors,
        TypeEquipment.Weapon => Weapons,
        TypeEquipment.Head => Hats,
        TypeEquipment.Pet => Pets,
        TypeEquipment.Skin => Skins.Select(s => s?.Name).ToList(),
        _ => Array.Empty<string?>(),
    };

    /// <summary>Whether <paramref name="id"/> of <paramref name="type"/> has art.</summary>
    public bool Has(TypeEquipment type, int id)
    {
        var names = NamesOf(type);
        return id >= 0 && id < names.Count && names[id] != null;
    }
}

/// <summary>One skin: its name and the player's colour it stands for.</summary>
public sealed record SkinArt(string Name, Color Color);
