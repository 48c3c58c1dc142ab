/*
 * Turns the reward track's JSON into an ordered list of RewardEndGame entries, keeping the good
 * ones when others are bad. Load and Parse both create an object and hand the text to Read, which
 * passes each array element to ReadEntry and its field readers. Their messages come back through
 * the error argument, and Read logs them with the entry's position. RefuseUnknown is a separate
 * pass for the caller to run after loading, because it needs the item counts from outside.
 */
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The prizes of the reward track, in order, read from content/rewards/reward_end_game.json.
/// An entry with a bad field is reported with the file, its place and the field, and left out.
/// </summary>
public sealed class DataRewardEndGame
{
    public const string FOLDER = "rewards";
    public const string FILE_NAME = "reward_end_game.json";

    /// <summary>
    /// File order is kept, duplicates included, and PopupChestKey picks its prize by position in
    /// this list.
    /// </summary>
    public List<RewardEndGame> Datas = new();

    public static string DefaultPath(string contentRoot) => Path.Combine(contentRoot, FOLDER, FILE_NAME);

    /// <summary>The track of the file; an unreadable file gives an empty track and an error in the log.</summary>
    public static DataRewardEndGame Load(string path)
    {
        var data = new DataRewardEndGame();
        string file = Path.GetFileName(path);
        try
        {
            // Read logs malformed JSON itself, so only file access errors are caught here.
            data.Read(File.ReadAllText(path), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Reward file {file} is missing or unreadable: {e.Message}");
        }
        return data;
    }

    public static DataRewardEndGame Parse(string json, string file)
    {
        var data = new DataRewardEndGame();
        data.Read(json, file);
        return data;
    }

    /// <summary>Leaves out prizes the catalogue has no item for, reporting each.</summary>
    public void RefuseUnknown(Func<TypeEquipment, int> itemCount, string file)
    {
        ArgumentNullException.ThrowIfNull(itemCount);
        // Runs backwards because RemoveAt shifts the later items down. Ids count from 0: with an
        // item count of 5, ids 0 to 4 stay and 5 goes.
        for (int i = Datas.Count - 1; i >= 0; i--)
        {
            var prize = Datas[i];
            if (prize.Id < itemCount(prize.Type)) continue;
            Log.Error($"Reward file {file}: prize {prize.Type} {prize.Id} is left out: the catalogue has no such item");
            Datas.RemoveAt(i);
        }
    }

    private void Read(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Reward file {file} is not valid JSON: {e.Message}");
            return;
        }
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("datas", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Reward file {file} has no \"datas\" list");
                return;
            }
            // Counts rejected entries too, so the number logged is the zero-based place in the
            // file, not in Datas.
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var reward = ReadEntry(entry, out string error);
                if (reward == null) Log.Error($"Reward file {file}: entry {index} is left out: {error}");
                else Datas.Add(reward);
                index++;
            }
        }
    }

    /// <summary>
    /// The first bad field ends the reading, so error names one problem per entry. An id or coin
    /// amount of 0 is accepted, while numberWin must be at least 1.
    /// </summary>
    internal static RewardEndGame? ReadEntry(JsonElement entry, out string error)
    {
        error = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            error = "it is not a JSON object";
            return null;
        }
        if (!TryReadType(entry, out var type, ref error)) return null;
        if (!TryReadInt(entry, "id", 0, out int id, ref error)) return null;
        if (!TryReadInt(entry, "numberWin", 1, out int numberWin, ref error)) return null;
        if (!TryReadInt(entry, "numberCoinReplace", 0, out int coins, ref error)) return null;
        return new RewardEndGame(type, id, numberWin, coins);
    }

    private static bool TryReadType(JsonElement entry, out TypeEquipment type, ref string error)
    {
        type = default;
        if (!entry.TryGetProperty("type", out var value))
        {
            error = "field \"type\" is missing";
            return false;
        }
        // Names must match in case. Enum.TryParse also accepts digits inside a string, even for
        // values the enum lacks, so IsDefined has to confirm the result.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: false, out type) && Enum.IsDefined(type)) return true;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Enum.IsDefined(typeof(TypeEquipment), n))
        {
            type = (TypeEquipment)n;
            return true;
        }
        error = $"field \"type\" is not a TypeEquipment: {value.GetRawText()}";
        return false;
    }

    internal static bool TryReadInt(JsonElement entry, string field, int min, out int result, ref string error)
    {
        result = 0;
        if (!entry.TryGetProperty(field, out var value))
        {
            error = $"field \"{field}\" is missing";
            return false;
        }
        // TryGetInt32 fails on fractions and on numbers outside the int range, so 1.5 and
        // 3000000000 both end here.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out result))
        {
            error = $"field \"{field}\" is not a whole number: {value.GetRawText()}";
            return false;
        }
        if (result < min)
        {
            error = $"field \"{field}\" must be at least {min}: {result}";
            return false;
        }
        return true;
    }
}
