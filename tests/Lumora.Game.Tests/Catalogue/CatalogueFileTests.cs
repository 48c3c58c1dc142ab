/*
 * Feeds small handwritten catalogue files to GameCatalogue.Load and checks both what is reported
 * and what survives. Load writes an art list and a shop file under a temporary root, then loads
 * that root; Dispose deletes it. Art positions define the ids that the shop may sell, so a fault
 * in the art file also shows up as a refusal in the shop file. The expected messages include file,
 * list position and id, which ties these tests to the exact wording.
 */
namespace Lumora.Game.Tests.Catalogue;

/// <summary>Catalogue files with faults: each bad entry is reported with its file and entry and left out; the rest loads.</summary>
public sealed class CatalogueFileTests : IDisposable
{
    /// <summary>
    /// An id is a position in its list, so skins, armors, hats and weapons have ids 0 and 1 here,
    /// and pets only id 0. Tests replace pieces of this text by exact match, so changing its
    /// spacing would silently turn those replacements into no-ops.
    /// </summary>
    private const string SmallArt = """
        {
          "skins": [ { "name": "SKIN_BOLT", "color": "#2F7DF0" }, { "name": "SKIN_EMBER", "color": "#E53935" } ],
          "armors": [ "NONE", "KNIGHT" ],
          "hats": [ "EGG", "COWBOY" ],
          "weapons": [ "HATCHET", "KATANA" ],
          "pets": [ "PET_1" ]
        }
        """;

    /// <summary>
    /// A fragment of a JSON object, without braces and ending in a comma, because Load puts the
    /// Skin list right after it. Pet is left out, and the tests expect no report for that.
    /// </summary>
    private const string GoodStart = """
        "Armor": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] } ],
        "Head": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] } ],
        "Weapon": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] } ],
        """;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case its own
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lumora-catalogue-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made only when a test writes its files, so it may not exist if a test
        // fails before that.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Puts a valid skin 0 in front of the given entries, so the first entry in shopSkins is
    /// reported as Skin[1]. An empty shopSkins leaves a comma before the closing bracket, which the
    /// loader has to accept for the tests that pass "".
    /// </summary>
    private GameCatalogue Load(string shopSkins, string art = SmallArt, string start = GoodStart)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, GameCatalogue.FOLDER)).FullName;
        File.WriteAllText(Path.Combine(folder, ArtListFile.FILE), art);
        File.WriteAllText(Path.Combine(folder, ShopFile.FILE), "{" + start + "\"Skin\": [ { \"idSkin\": 0, \"typeUnlock\": [\"BUNDLE\"] }, " + shopSkins + "] }");
        return GameCatalogue.Load(root);
    }

    [Theory]
    [InlineData("""{ "idSkin": 2, "typeUnlock": ["COIN"], "numberCoinUnlock": 10 }""", "Skin[1] (id 2)", "has no Skin art")]
    [InlineData("""{ "idSkin": -1, "typeUnlock": ["COIN"], "numberCoinUnlock": 10 }""", "Skin[1] (id -1)", "has no Skin art")]
    [InlineData("""{ "idSkin": 1, "typeUnlock": ["VIDEO"], "numberVideoUnlock": 0 }""", "Skin[1] (id 1)", "at least one video")]
    [InlineData("""{ "idSkin": 1, "typeUnlock": ["COIN", "VIDEO"], "numberCoinUnlock": 50 }""", "Skin[1] (id 1)", "at least one video")]
    [InlineData("""{ "idSkin": 0, "typeUnlock": ["COIN"], "numberCoinUnlock": 10 }""", "Skin[1] (id 0)", "listed twice")]
    [InlineData("""{ "idSkin": 1, "typeUnlock": 1 }""", "Skin[1] (id 1)", "unknown unlock bits 1")]
    [InlineData("""{ "idSkin": 1, "typeUnlock": ["FREE"] }""", "Skin[1] (id 1)", "\"typeUnlock\"")]
    [InlineData("""{ "idSkin": 1, "typeUnlock": ["GEM"], "numberCoinUnlock": -5 }""", "Skin[1] (id 1)", "negative price")]
    [InlineData("""{ "idSkin": "one" }""", "Skin[1]", "\"idSkin\"")]
    public void A_bad_shop_entry_is_refused_with_its_file_and_entry_and_the_good_ones_stay(string entry, string where, string reason)
    {
        // A good entry for skin 1 follows the bad one. Many bad rows use id 1 too, so this also
        // shows that a refused entry does not claim its id: otherwise the good one would be
        // refused as listed twice and there would be two problem lines.
        var catalogue = Load(entry + """, { "idSkin": 1, "typeUnlock": ["COIN"], "numberCoinUnlock": 300 }""");

        var line = Assert.Single(catalogue.Problems.Lines);
        Assert.StartsWith($"Catalogue file shop.json: {where} is refused: ", line);
        Assert.Contains(reason, line);
        var skins = catalogue.Shop.GetDataShop(TypeEquipment.Skin);
        Assert.Contains(skins, e => e.idSkin == 1 && e.typeUnlock == TypeUnlockSkin.COIN && e.numberCoinUnlock == 300);
        // What is left is safe to show: every listed id has its icon.
        foreach (var e in skins) Assert.NotNull(catalogue.TextureSkin.GetIcon(TypeEquipment.Skin, e.idSkin));
    }

    [Fact]
    public void A_type_without_its_starting_item_is_reported()
    {
        // Armor lists only id 1, which is valid in itself, so the missing id 0 is the single
        // problem. Head and Weapon omit typeUnlock, which is accepted without a report.
        var catalogue = Load("", start: """
            "Armor": [ { "idSkin": 1, "typeUnlock": ["COIN"], "numberCoinUnlock": 10 } ],
            "Head": [ { "idSkin": 0 } ],
            "Weapon": [ { "idSkin": 0 } ],
            """);

        Assert.Equal("Catalogue file shop.json: Armor has no entry with id 0, the starting item every player owns", Assert.Single(catalogue.Problems.Lines));
        // The report does not remove anything: armor 1 is still listed.
        Assert.Single(catalogue.Shop.GetDataShop(TypeEquipment.Armor));
    }

    [Fact]
    public void An_art_entry_naming_no_model_keeps_its_place_without_art_and_the_shop_refuses_its_id()
    {
        // BANANA takes the place of KATANA at position 1, and the shop below offers weapon 1, so
        // one fault gives two reports.
        var art = SmallArt.Replace("\"KATANA\"", "\"BANANA\"");
        const string start = """
            "Armor": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] } ],
            "Head": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] } ],
            "Weapon": [ { "idSkin": 0, "typeUnlock": ["BUNDLE"] }, { "idSkin": 1, "typeUnlock": ["COIN"], "numberCoinUnlock": 9 } ],
            """;
        var catalogue = Load("", art: art, start: start);

        Assert.Equal(2, catalogue.Problems.Count);
        Assert.Equal("Catalogue file art.json: weapons[1] \"BANANA\" is refused: no Weapon model of that name", catalogue.Problems.Lines[0]);
        Assert.StartsWith("Catalogue file shop.json: Weapon[1] (id 1) is refused: id 1 has no Weapon art", catalogue.Problems.Lines[1]);
        // The refused name leaves a null in its place, so later weapons would keep their ids. The
        // icon list keeps the same length for the same reason.
        Assert.Equal(new string?[] { "HATCHET", null }, catalogue.Art.Weapons);
        Assert.Equal(2, catalogue.TextureSkin.weaponIcons.Count);
    }

    [Theory]
    [InlineData("""{ "name": "SKIN_NOPE", "color": "#FFFFFF" }""", "skins[1]", "must name a skin")]
    [InlineData("""{ "name": "SKIN_EMBER", "color": "red" }""", "skins[1] SKIN_EMBER", "#RRGGBB")]
    public void A_bad_skin_is_refused_and_its_id_cannot_be_sold(string skin, string where, string reason)
    {
        var art = SmallArt.Replace("""{ "name": "SKIN_EMBER", "color": "#E53935" }""", skin);
        var catalogue = Load("""{ "idSkin": 1, "typeUnlock": ["COIN"], "numberCoinUnlock": 300 }""", art: art);

        // One line comes from the refused skin and one from the shop entry that tries to sell id
        // 1. The art line is first because the shop is checked against the loaded art.
        Assert.Equal(2, catalogue.Problems.Count);
        Assert.StartsWith($"Catalogue file art.json: {where} is refused: ", catalogue.Problems.Lines[0]);
        Assert.Contains(reason, catalogue.Problems.Lines[0]);
        Assert.Null(catalogue.Shop.Find(TypeEquipment.Skin, 1));
    }

    [Fact]
    public void An_unreadable_file_is_reported_and_leaves_an_empty_shop()
    {
        // Writes the files by hand because Load would always close the JSON, and this case needs
        // text that breaks off inside the Skin list.
        var folder = Directory.CreateDirectory(Path.Combine(root, GameCatalogue.FOLDER)).FullName;
        File.WriteAllText(Path.Combine(folder, ArtListFile.FILE), SmallArt);
        File.WriteAllText(Path.Combine(folder, ShopFile.FILE), "{ \"Skin\": [ ");

        var catalogue = GameCatalogue.Load(root);

        Assert.StartsWith("Catalogue file shop.json: ", catalogue.Problems.Lines[0]);
        // After a parse failure even Skin has no list, so the lookup throws instead of returning
        // an empty one.
        Assert.Throws<NullReferenceException>(() => catalogue.Shop.GetDataShop(TypeEquipment.Skin));
    }
}
