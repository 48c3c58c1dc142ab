/*
 * Turns the shop JSON into a DataShopSkin, going on past bad input instead of stopping at it. Read
 * walks the top-level properties, resolves each name to an equipment type and hands every list
 * element to ReadEntry, which uses Int and Unlock to decode the fields and then checks the values
 * together. Whatever is turned down is recorded in the CatalogueProblems passed in and left out of
 * the result. The art list has to be loaded beforehand, because ids are checked against it.
 */
using System.Text.Json;

namespace Lumora;

/// <summary>
/// Reads the shop catalogue (content/catalogue/shop.json): per equipment type name, the list of
/// entries in shop order. An entry is refused, with the file and the entry named, when its id has
/// no art, its id repeats, its unlock bits are unknown, its price is negative or it is a video
/// unlock needing fewer than one video. A type without its starting item (id 0) is reported.
/// </summary>
public static class ShopFile
{
    public const string FILE = "shop.json";

    /// <summary>Types whose id 0 every player owns from the first run.</summary>
    public static readonly TypeEquipment[] StartingTypes = { TypeEquipment.Skin, TypeEquipment.Armor, TypeEquipment.Head, TypeEquipment.Weapon };

    /// <summary>
    /// The mask ReadEntry uses to catch stray bits, 2+4+8+16+32 = 62. A value of 6 passes as SPIN
    /// and COIN, while 1 lies outside the mask and is refused.
    /// </summary>
    private const TypeUnlockSkin KnownBits = TypeUnlockSkin.SPIN | TypeUnlockSkin.COIN | TypeUnlockSkin.VIDEO | TypeUnlockSkin.BUNDLE | TypeUnlockSkin.GEM;

    public static DataShopSkin Read(string path, CatalogueArt art, CatalogueProblems problems)
    {
        var shop = new DataShopSkin();
        using var doc = CatalogueJson.Open(path, FILE, problems);
        // Leaving here also skips the starting-item check, so an unopened file does not add one
        // fault per starting type.
        if (doc == null) return shop;
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            // TryParse also accepts numeric text, so IsDefined is needed to drop numbers that
            // match no member.
            if (!Enum.TryParse<TypeEquipment>(property.Name, out var type) || !Enum.IsDefined(type))
            {
                problems.Refuse(FILE, $"\"{property.Name}\"", "not an equipment type (Armor, Weapon, Skin, Pet, Head)");
                continue;
            }
            if (property.Value.ValueKind != JsonValueKind.Array)
            {
                problems.Refuse(FILE, type.ToString(), "the entries of a type are a list");
                continue;
            }
            var list = new List<DataShop>();
            int i = 0;
            foreach (var element in property.Value.EnumerateArray())
            {
                // The index advances for refused entries too, so the reported position matches the
                // place in the file. The list doubles as the set of ids already taken, so a
                // refused entry does not reserve its id.
                var entry = ReadEntry(element, type, i++, art, list, problems);
                if (entry != null) list.Add(entry);
            }
            shop.dataShop[type] = list;
        }
        // Runs after all types are read, so a starting item that was refused above counts as
        // missing.
        foreach (var type in StartingTypes)
            if (shop.Find(type, 0) == null) problems.Fault(FILE, $"{type} has no entry with id 0, the starting item every player owns");
        return shop;
    }

    private static DataShop? ReadEntry(JsonElement element, TypeEquipment type, int index, CatalogueArt art, List<DataShop> taken, CatalogueProblems problems)
    {
        string where = $"{type}[{index}]";
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Refuse(FILE, where, "an entry is an object");
            return null;
        }
        if (!Int(element, "idSkin", out int id, required: true))
        {
            problems.Refuse(FILE, where, "\"idSkin\" must be a whole number");
            return null;
        }
        where = $"{type}[{index}] (id {id})";
        if (!Unlock(element, out var unlock))
        {
            problems.Refuse(FILE, where, "\"typeUnlock\" must be a list of NONE, SPIN, COIN, VIDEO, BUNDLE, GEM or their bit value");
            return null;
        }
        if (!Int(element, "numberVideoUnlock", out int videos) || !Int(element, "numberCoinUnlock", out int price) || !Int(element, "levelUnlock", out int level))
        {
            problems.Refuse(FILE, where, "\"numberVideoUnlock\", \"numberCoinUnlock\" and \"levelUnlock\" must be whole numbers");
            return null;
        }
        // The first failing test gives the reason. The video count matters only with the VIDEO
        // bit: COIN with 0 videos passes, COIN and VIDEO with 0 does not. A price of 0 is
        // accepted.
        string? reason =
            !art.Has(type, id) ? $"id {id} has no {type} art (the art list holds ids 0 to {art.NamesOf(type).Count - 1}, and a refused art entry has none)"
            : taken.Exists(e => e.idSkin == id) ? $"id {id} is listed twice"
            : (unlock & ~KnownBits) != 0 ? $"unknown unlock bits {(int)unlock}"
            : (unlock & TypeUnlockSkin.VIDEO) != 0 && videos < 1 ? $"a VIDEO unlock needs at least one video, not {videos}"
            : price < 0 ? $"a negative price {price}"
            : null;
        if (reason != null)
        {
            problems.Refuse(FILE, where, reason);
            return null;
        }
        return new DataShop { idSkin = id, typeUnlock = unlock, numberVideoUnlock = videos, numberCoinUnlock = price, levelUnlock = level };
    }

    /// <summary>
    /// A missing field gives 0 and succeeds unless it is required. A field that is present must be
    /// a number fitting 32 bits, so null, "5" and 1.5 all fail.
    /// </summary>
    private static bool Int(JsonElement element, string field, out int value, bool required = false)
    {
        value = 0;
        if (!element.TryGetProperty(field, out var v)) return !required;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>
    /// Accepts a number, one name or a list of names, which are combined: COIN and VIDEO give 4 | 8
    /// = 12. A missing field or an empty list means NONE.
    /// </summary>
    private static bool Unlock(JsonElement element, out TypeUnlockSkin unlock)
    {
        unlock = TypeUnlockSkin.NONE;
        if (!element.TryGetProperty("typeUnlock", out var v)) return true;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int bits))
        {
            // Taken as it stands; ReadEntry tests the bits against KnownBits.
            unlock = (TypeUnlockSkin)bits;
            return true;
        }
        if (v.ValueKind == JsonValueKind.String) return Name(v.GetString(), ref unlock);
        if (v.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in v.EnumerateArray())
            if (item.ValueKind != JsonValueKind.String || !Name(item.GetString(), ref unlock)) return false;
        return true;
    }

    private static bool Name(string? name, ref TypeUnlockSkin unlock)
    {
        // Enum.TryParse alone would accept "4" and "COIN, GEM". The int test rejects digits in
        // quotes, and IsDefined rejects the combined value 36, which has no name of its own.
        if (name == null || int.TryParse(name, out _) || !Enum.TryParse<TypeUnlockSkin>(name, out var bit) || !Enum.IsDefined(bit)) return false;
        unlock |= bit;
        return true;
    }
}
