using Lumora.Engine;

namespace Lumora;

/// <summary>Makes the art of every id of the art lists: icons, skin colours, pet templates and the avatar's faces.</summary>
public static class CatalogueArtBuilder
{
    public static DataTextureSkin Build(CatalogueArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var data = new DataTextureSkin();
        for (int id = 0; id < art.Skins.Count; id++)
        {
            var skin = art.Skins[id];
            data.skinColors.Add(skin?.Color ?? ArtPalette.Mannequin);
            data.skinIcons.Add(skin == null ? ItemIcons.Missing(TypeEquipment.Skin, id) : ItemIcons.Skin(skin.Name, skin.Color));
        }
        Icons(art.Armors, TypeEquipment.Armor, ItemIcons.Armor, data.armorIcons);
        Icons(art.Hats, TypeEquipment.Head, ItemIcons.Hat, data.hatIcons);
        Icons(art.Weapons, TypeEquipment.Weapon, ItemIcons.Weapon, data.weaponIcons);
        Icons(art.Pets, TypeEquipment.Pet, ItemIcons.Pet, data.petIcons);
        data.armorId = Enumerable.Range(0, art.Armors.Count).ToArray();
        data.headId = Enumerable.Range(0, art.Hats.Count).ToArray();
        data.weaponId = Enumerable.Range(0, art.Weapons.Count).ToArray();
        data.pets = art.Pets.Select((name, id) => name == null ? EmptyPet(id) : PetArt.Template(name)).ToArray();
        AvatarArt.Fill(data);
        return data;
    }

    private static void Icons(List<string?> names, TypeEquipment type, Func<string, Sprite> paint, List<Sprite> into)
    {
        for (int id = 0; id < names.Count; id++)
            into.Add(names[id] is { } name ? paint(name) : ItemIcons.Missing(type, id));
    }

    /// <summary>A pet whose art was refused: it exists (so ids stay in place) and shows nothing.</summary>
    private static Template EmptyPet(int id) => new($"Pet {id} (no art)", root =>
    {
        root.Tag = Pet.PET_TAG;
        root.AddComponent<Pet>().CanMove = false;
    });
}
