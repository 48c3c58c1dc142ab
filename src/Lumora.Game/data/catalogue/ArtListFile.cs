/*
 * Fills a CatalogueArt whose list positions are the item ids, so a refused entry still takes a
 * slot, as null. Read opens the document through CatalogueJson, takes the skins through ReadSkin,
 * then walks a table of plain name lists, with Names choosing the list to append to. The lists are
 * read independently: a missing one is reported to the caller's CatalogueProblems and left empty
 * while the others load.
 */
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Reads the art lists (content/catalogue/art.json): per equipment type, the model name of each id
/// in id order, and for skins the colour too. An entry that names no known model, or a skin whose
/// colour cannot be read, is reported and keeps its place without art, so later ids do not move.
/// </summary>
public static class ArtListFile
{
    public const string FILE = "art.json";

    /// <summary>
    /// The type in a row goes to both modelExists and Names. A type added here needs its own arm in
    /// Names, whose default would put the entries among the pets.
    /// </summary>
    private static readonly (string Field, TypeEquipment Type)[] lists =
    {
        ("armors", TypeEquipment.Armor), ("weapons", TypeEquipment.Weapon), ("hats", TypeEquipment.Head), ("pets", TypeEquipment.Pet),
    };

    public static CatalogueArt Read(string path, Func<TypeEquipment, string, bool> modelExists, CatalogueProblems problems)
    {
        var art = new CatalogueArt();
        using var doc = CatalogueJson.Open(path, FILE, problems);
        if (doc == null) return art;
        var root = doc.RootElement;
        if (root.TryGetProperty("skins", out var skins) && skins.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            // The null from a refused skin is added too, so skins[2] stays id 2 even when skins[1]
            // is refused.
            foreach (var entry in skins.EnumerateArray()) art.Skins.Add(ReadSkin(entry, i++, problems));
        }
        else problems.Fault(FILE, "field \"skins\" is missing or not a list");
        foreach (var (field, type) in lists)
        {
            var names = Names(art, type);
            if (!root.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Fault(FILE, $"field \"{field}\" is missing or not a list");
                continue;
            }
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                string? name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                if (name == null || !modelExists(type, name))
                {
                    problems.Refuse(FILE, $"{field}[{i}] {entry.GetRawText()}", $"no {type} model of that name");
                    name = null;
                }
                // Runs for refused entries as well: from ["a", 5, "b"], with both names known, the
                // list becomes a, null, b, and b keeps id 2.
                names.Add(name);
                i++;
            }
        }
        return art;
    }

    private static List<string?> Names(CatalogueArt art, TypeEquipment type) => type switch
    {
        TypeEquipment.Armor => art.Armors,
        TypeEquipment.Weapon => art.Weapons,
        TypeEquipment.Head => art.Hats,
        _ => art.Pets,
    };

    /// <summary>
    /// Stops at the first failure, so an entry with a bad name and a bad colour is reported for its
    /// name alone. A name or colour that is not a JSON string is treated as null, and the message
    /// words it like an absent one.
    /// </summary>
    private static SkinArt? ReadSkin(JsonElement entry, int i, CatalogueProblems problems)
    {
        string where = $"skins[{i}]";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problems.Refuse(FILE, where, "a skin is an object with a name and a colour");
            return null;
        }
        string? name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        string? hex = entry.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        if (string.IsNullOrEmpty(name) || !Enum.TryParse<Skin>(name, out _))
        {
            problems.Refuse(FILE, where, $"\"name\" must name a skin (SKIN_…), not {(name == null ? "nothing" : $"\"{name}\"")}");
            return null;
        }
        if (!Color.TryFromHex(hex, out var color))
        {
            problems.Refuse(FILE, $"{where} {name}", $"\"color\" must be #RRGGBB, not {(hex == null ? "missing" : $"\"{hex}\"")}");
            return null;
        }
        return new SkinArt(name, color);
    }
}
