using Lumora.Engine;

namespace Lumora;

/// <summary>Makes the art of every id of the art lists: icons, skin colours, pet templates and the avatar's faces.</summary>
public static class CatalogueArtBuilder
{
    public static DataTextureSkin Build(CatalogueArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var data = new DataTextureSkin();
        data.skinColors.AddRange(art.Skins.Select(s => s?.Color ?? ArtPalette.Mannequin));
        // Each icon is painted on its own (they share only read-only meshes), so they are painted side by side.
        var jobs = new List<Func<Sprite>>();
        var lists = new List<(List<Sprite> Into, int Count)>();
        Queue(jobs, lists, data.skinIcons, art.Skins.Select<SkinArt?, Func<Sprite>>((s, id) => s == null ? () => ItemIcons.Missing(TypeEquipment.Skin, id) : () => ItemIcons.Skin(s.Name, s.Color)));
        Queue(jobs, lists, data.armorIcons, Jobs(art.Armors, TypeEquipment.Armor, ItemIcons.Armor));
        Queue(jobs, lists, data.hatIcons, Jobs(art.Hats, TypeEquipment.Head, ItemIcons.Hat));
        Queue(jobs, lists, data.weaponIcons, Jobs(art.Weapons, TypeEquipment.Weapon, ItemIcons.Weapon));
        Queue(jobs, lists, data.petIcons, Jobs(art.Pets, TypeEquipment.Pet, ItemIcons.Pet));
        var icons = new Sprite[jobs.Count];
        Parallel.For(0, jobs.Count, i => icons[i] = jobs[i]());
        int next = 0;
        foreach (var (into, count) in lists)
        {
            into.AddRange(icons.Skip(next).Take(count));
            next += count;
        }
        data.armorId = Enumerable.Range(0, art.Armors.Count).ToArray();
        data.headId = Enumerable.Range(0, art.Hats.Count).ToArray();
        data.weaponId = Enumerable.Range(0, art.Weapons.Count).ToArray();
        data.pets = art.Pets.Select((name, id) => name == null ? EmptyPet(id) : PetArt.Template(name)).ToArray();
        AvatarArt.Fill(data);
        return data;
    }

    private static IEnumerable<Func<Sprite>> Jobs(List<string?> names, TypeEquipment type, Func<string, Sprite> paint) =>
        names.Select<string?, Func<Sprite>>((name, id) => name == null ? () => ItemIcons.Missing(type, id) : () => paint(name));

    private static void Queue(List<Func<Sprite>> jobs, List<(List<Sprite>, int)> lists, List<Sprite> into, IEnumerable<Func<Sprite>> made)
    {
        int before = jobs.Count;
        jobs.AddRange(made);
        lists.Add((into, jobs.Count - before));
    }

    /// <summary>A pet whose art was refused: it exists (so ids stay in place) and shows nothing.</summary>
    private static Template EmptyPet(int id) => new($"Pet {id} (no art)", root =>
    {
        root.Tag = Pet.PET_TAG;
        root.AddComponent<Pet>().CanMove = false;
    });
}
