/*
 * Audits the default catalogue against the things built from it: icons, colours, hero parts, pet
 * prefabs and weapon models. The tests share one static catalogue and only read it, while the test
 * that builds a hero also opens a harness first. Ids are list positions throughout, so the shop
 * entry's idSkin is used directly as an index into the art lists. Adding or removing art therefore
 * means updating the expected counts and, for weapons, the family ranges.
 */
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora.Game.Tests.Catalogue;

/// <summary>The game's own catalogue: it loads clean, and every id it lists has its icon, its model and (for skins) its colour.</summary>
public sealed class CatalogueArtTests
{
    private static readonly GameCatalogue catalogue = GameCatalogue.Default;

    [Fact]
    public void The_shipped_catalogue_loads_without_a_single_refused_entry()
    {
        // A refused entry leaves a line in Problems, so an empty list means that nothing was
        // dropped while loading.
        Assert.Empty(catalogue.Problems.Lines);
        foreach (var type in Enum.GetValues<TypeEquipment>())
            Assert.NotEmpty(catalogue.Shop.GetDataShop(type));
        foreach (var type in ShopFile.StartingTypes)
            Assert.NotNull(catalogue.Shop.Find(type, 0));
        // The order is skins, hats, weapons, pets. With 32 weapons the valid ids are 0 to 31,
        // which is what the family ranges further down cover.
        Assert.Equal((15, 18, 32, 6), (catalogue.Art.Skins.Count, catalogue.Art.Hats.Count, catalogue.Art.Weapons.Count, catalogue.Art.Pets.Count));
    }

    [Fact]
    public void Every_listed_entry_has_a_drawn_icon_and_its_model_on_the_hero()
    {
        using var game = new GameHarness();
        var hero = HeroArt.Build(catalogue);
        foreach (var type in Enum.GetValues<TypeEquipment>())
            foreach (var entry in catalogue.Shop.GetDataShop(type))
            {
                int id = entry.idSkin;
                var icon = catalogue.TextureSkin.GetIcon(type, id);
                // More than a twentieth of the pixels must be opaque. For a 128 by 128 icon the
                // integer division gives 16384 / 20 = 819, so at least 820 are needed.
                Assert.True(Opaque(icon.Texture) > icon.Texture.Width * icon.Texture.Height / 20, $"{type} {id}: its icon is (nearly) empty");
                switch (type)
                {
                    case TypeEquipment.Skin:
                        Assert.True(id < catalogue.TextureSkin.skinColors.Count);
                        break;
                    case TypeEquipment.Armor:
                        // Math.Min reduces the piece count to 0 or 1, so the check is "none for
                        // armor 0, at least one for the others" whatever the exact number of
                        // pieces.
                        Assert.Equal(id == 0 ? 0 : 1, Math.Min(hero.ListArmors[id].ListPieces.Count, 1));
                        break;
                    case TypeEquipment.Head:
                        Assert.NotNull(hero.ListHeads[id]);
                        // Head 0 must exist as an object yet carry no mesh, since it stands for
                        // wearing no hat.
                        Assert.Equal(id != 0, hero.ListHeads[id]!.GetComponent<MeshRenderer>() != null);
                        break;
                    case TypeEquipment.Weapon:
                        Assert.NotNull(hero.ListWeapons[id]!.GetComponent<MeshRenderer>()?.Mesh);
                        break;
                    case TypeEquipment.Pet:
                        var pet = catalogue.TextureSkin.pets[id].Instantiate();
                        var animator = pet.GetComponent<Pet>()!.GetComponentInChildren<Animator>()!;
                        // The pet code drives its animator through these two parameters, so a
                        // model lacking either could not run or do its trick.
                        Assert.True(animator.HasParameter("Run") && animator.HasParameter("Action"));
                        Assert.NotNull(pet.GetComponentInChildren<MeshRenderer>());
                        break;
                }
            }
    }

    [Fact]
    public void Skin_colours_and_icons_differ_from_one_another()
    {
        var colors = catalogue.TextureSkin.skinColors;
        // Starting b at a + 1 compares each pair once and keeps a colour from being compared with
        // itself.
        for (int a = 0; a < colors.Count; a++)
            for (int b = a + 1; b < colors.Count; b++)
            {
                // The distance is the sum of the three channel differences. Channels that differ
                // by 0.1 each give 0.3 and pass, while a difference of 0.2 in one channel alone
                // fails.
                float d = MathF.Abs(colors[a].R - colors[b].R) + MathF.Abs(colors[a].G - colors[b].G) + MathF.Abs(colors[a].B - colors[b].B);
                Assert.True(d > 0.25f, $"skins {a} and {b} are too alike");
            }
        // Hashing the pixels turns each icon into a short key, so two icons with identical pixels
        // lower the distinct count below the list's count. This finds exact copies only, not icons
        // that merely look alike.
        foreach (var icons in new[] { catalogue.TextureSkin.hatIcons, catalogue.TextureSkin.weaponIcons, catalogue.TextureSkin.petIcons, catalogue.TextureSkin.armorIcons })
            Assert.Equal(icons.Count, icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(i.Texture.Pixels))).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 3, "AXE")]
    [InlineData(4, 8, "KNIFE")]
    [InlineData(9, 14, "HAMMER")]
    [InlineData(15, 26, "SWORD")]
    [InlineData(27, 28, "HANDGUN")]
    [InlineData(29, 29, "MINIGUN")]
    [InlineData(30, 30, "RIFLE")]
    [InlineData(31, 31, "SHOTGUN")]
    public void Weapon_models_sit_in_the_index_ranges_of_their_family(int first, int last, string family)
    {
        // Families with several model names list their accepted words; the default arm takes the
        // family's own name, as for MINIGUN, RIFLE and SHOTGUN.
        string[] words = family switch
        {
            "AXE" => new[] { "AXE", "HATCHET" },
            "KNIFE" => new[] { "KNIFE", "DAGGER", "KUNAI", "MACHETE" },
            "HAMMER" => new[] { "HAMMER", "MALLET" },
            "SWORD" => new[] { "SWORD", "KATANA", "SCIMITAR", "CUTLASS" },
            "HANDGUN" => new[] { "PISTOL", "REVOLVER" },
            _ => new[] { family },
        };
        for (int id = first; id <= last; id++)
        {
            var name = catalogue.Art.Weapons[id]!;
            Assert.Contains(words, w => name.Contains(w, StringComparison.Ordinal));
            // The name must lead back to the same id, so two weapons sharing one name could not
            // both pass.
            Assert.Equal(id, WeaponArt.IndexOf(name));
        }
    }

    /// <summary>
    /// Counts pixels by their fourth byte, visiting indexes 3, 7, 11 and so on. A value of exactly
    /// 128 is not counted.
    /// </summary>
    private static int Opaque(Texture2D t)
    {
        int n = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
            if (t.Pixels[i] > 128) n++;
        return n;
    }
}
