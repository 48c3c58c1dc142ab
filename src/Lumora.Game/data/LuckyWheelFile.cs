/*
 * Turns JSON text into a DataLuckyWheel, with DataRewardEndGame reading integer fields and track
 * entries. Load fetches the text and hands it to Parse, which creates the wheel and fills its two
 * lists through ReadSectors, then ReadTrack. Faults in the data are logged and reading goes on
 * with what remains, so the lists may come back short or empty. The caller's itemCount function
 * bounds the item ids, so the counts it gives must be ready before loading.
 */
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Reads the lucky wheel (content/wheel/lucky_wheel.json): the daily video-spin seed, eight sector
/// prizes and the video-spin track's prizes. A prize with a bad field, or an item the catalogue
/// lacks, is reported with the file, its place and why, and left out; a missing or broken file
/// gives a wheel without prizes.
/// </summary>
public static class LuckyWheelFile
{
    public const string FOLDER = "wheel";
    public const string FILE_NAME = "lucky_wheel.json";
    public const int SECTORS = 8;

    public static string DefaultPath(string contentRoot) => Path.Combine(contentRoot, FOLDER, FILE_NAME);

    /// <summary>
    /// Catches failures of file access; other exceptions, such as the ArgumentException for an
    /// empty path, reach the caller. Malformed JSON is handled inside Parse and comes back as a
    /// normal return.
    /// </summary>
    public static DataLuckyWheel Load(string path, Func<TypeEquipment, int> itemCount)
    {
        string file = Path.GetFileName(path);
        try
        {
            return Parse(File.ReadAllText(path), file, itemCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Wheel file {file} is missing or unreadable: {e.Message}");
            return new DataLuckyWheel();
        }
    }

    public static DataLuckyWheel Parse(string json, string file, Func<TypeEquipment, int> itemCount)
    {
        ArgumentNullException.ThrowIfNull(itemCount);
        var data = new DataLuckyWheel();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Wheel file {file} is not valid JSON: {e.Message}");
            return data;
        }
        // A JsonElement can be read only until its document is disposed, so both lists are filled
        // inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Wheel file {file} does not hold a JSON object");
                return data;
            }
            string error = "";
            // An absent field is accepted without a message and leaves the count at 0.
            // NumberSpinDaily must stay a field, since C# cannot pass a property as out.
            if (root.TryGetProperty("numberSpinDaily", out _) && !DataRewardEndGame.TryReadInt(root, "numberSpinDaily", 0, out data.NumberSpinDaily, ref error))
                Log.Error($"Wheel file {file}: {error}; no daily video spins are counted");
            ReadSectors(root, file, itemCount, data.ListDataRewrds);
            ReadTrack(root, file, itemCount, data.ListDataReceiveFrees);
        }
        return data;
    }

    private static void ReadSectors(JsonElement root, string file, Func<TypeEquipment, int> itemCount, List<DataRewardLuckyWheel> prizes)
    {
        if (!root.TryGetProperty("rewards", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Wheel file {file} has no \"rewards\" list; the wheel has no prizes");
            return;
        }
        // Counts entries of the file, refused ones included, so messages give the place in the
        // JSON. The list itself closes up: if entry 2 is refused, entry 3 lands at position 2.
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The limit is on places in the file, not on accepted prizes: with nine entries and
            // entry 2 refused, entry 8 is still not read and seven prizes at most remain.
            if (index >= SECTORS)
            {
                Log.Error($"Wheel file {file}: prize {index} and later are left out: the wheel has {SECTORS} sectors");
                break;
            }
            var prize = ReadSector(entry, itemCount, out string error);
            if (prize == null) Log.Error($"Wheel file {file}: prize {index} is left out: {error}");
            else prizes.Add(prize);
            index++;
        }
        if (prizes.Count != SECTORS) Log.Error($"Wheel file {file}: the wheel has {SECTORS} sectors but {prizes.Count} prizes");
    }

    private static DataRewardLuckyWheel? ReadSector(JsonElement entry, Func<TypeEquipment, int> itemCount, out string error)
    {
        error = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            error = "it is not a JSON object";
            return null;
        }
        // Enum.TryParse also takes numbers written as text, so "4" would pass as HAT and IsDefined
        // would agree; the int.TryParse test turns it away. Case matters: "hat" is refused.
        if (!entry.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String
            || !Enum.TryParse<TypeGift>(t.GetString(), ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(t.GetString(), out _))
        {
            error = "field \"type\" is not a prize kind (GOLD, GEM, HAT, SKIN, PET, ...)";
            return null;
        }
        var prize = new DataRewardLuckyWheel { Type = type };
        // The kind decides which fields are read. HAT maps to the Weapon family, so its idType is
        // checked against the number of weapons: a count of 5 allows 0 to 4. A kind without a
        // family takes amount, which stays 0 when absent.
        if (DataRewardLuckyWheel.FamilyOf(type) is { } family)
        {
            if (!DataRewardEndGame.TryReadInt(entry, "idType", 0, out prize.IdType, ref error)) return null;
            if (!DataRewardEndGame.TryReadInt(entry, "numberCoinReplace", 0, out prize.NumberCoinReplace, ref error)) return null;
            if (prize.IdType >= itemCount(family))
            {
                error = $"the catalogue has no {family} {prize.IdType}";
                return null;
            }
        }
        else if (entry.TryGetProperty("amount", out _) && !DataRewardEndGame.TryReadInt(entry, "amount", 0, out prize.Amount, ref error)) return null;
        return prize;
    }

    private static void ReadTrack(JsonElement root, string file, Func<TypeEquipment, int> itemCount, List<RewardEndGame> prizes)
    {
        // The track is optional, so its absence is not logged, and its length has no limit here.
        if (!root.TryGetProperty("receiveFrees", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Wheel file {file}: \"receiveFrees\" is not a list; the video-spin track has no prizes");
            return;
        }
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var prize = DataRewardEndGame.ReadEntry(entry, out string error);
            // An entry that was read can still name an item beyond the catalogue; clearing prize
            // sends it down the same path as an unreadable one.
            if (prize != null && prize.Id >= itemCount(prize.Type))
            {
                error = $"the catalogue has no {prize.Type} {prize.Id}";
                prize = null;
            }
            if (prize == null) Log.Error($"Wheel file {file}: video-spin prize {index} is left out: {error}");
            else prizes.Add(prize);
            index++;
        }
    }
}
