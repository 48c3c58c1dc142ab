using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The challenge list, content/challenges/challenges.json: in carousel order, each entry names its
/// level file ("level"), the tower icons its card shows ("numberOfTowers", 1 to 5), its reward
/// ("coin", "gem") and its monster ("enemyType", a name or number). The level is one of
/// content/challenges/levels (or a level of the sequence); the build index comes from its place in the
/// build, so adding level files never points a card at the wrong scene.
/// An entry with a bad field, or naming a level the build lacks, is reported and left out.
/// </summary>
public static class ChallengeListFile
{
    public const string FOLDER = "challenges";
    public const string FILE_NAME = "challenges.json";
    public const int MAX_TOWERS = 5;

    public const string LEVELS_FOLDER = "levels";

    public static string DefaultPath(string contentRoot) => Path.Combine(contentRoot, FOLDER, FILE_NAME);

    /// <summary>Where the challenge levels are kept, apart from the level sequence.</summary>
    public static string LevelFolder(string contentRoot) => Path.Combine(contentRoot, FOLDER, LEVELS_FOLDER);

    public static List<ChallengeLevelInfo> Load(string path, GameSetup setup)
    {
        string file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Challenge file {file} is missing or unreadable: {e.Message}");
            return new List<ChallengeLevelInfo>();
        }
        return Parse(json, file, setup);
    }

    public static List<ChallengeLevelInfo> Parse(string json, string file, GameSetup setup)
    {
        var list = new List<ChallengeLevelInfo>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Challenge file {file} is not valid JSON: {e.Message}");
            return list;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("challenges", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Challenge file {file} has no \"challenges\" list");
                return list;
            }
            var faults = new List<string>();
            int index = 0, elsewhere = 0;
            foreach (var entry in entries.EnumerateArray())
            {
                var info = ReadEntry(entry, setup, out string error, out bool notInBuild);
                if (info != null) list.Add(info);
                else faults.Add($"Challenge file {file}: entry {index} is left out: {error}");
                if (notInBuild) elsewhere++;
                index++;
            }
            // A build made without the challenge levels (a reduced test build) simply has no challenges.
            if (elsewhere == index && index > 0) Log.Info($"Challenge file {file}: none of its levels is in this build");
            else foreach (var fault in faults) Log.Error(fault);
        }
        return list;
    }

    private static ChallengeLevelInfo? ReadEntry(JsonElement entry, GameSetup setup, out string error, out bool notInBuild)
    {
        error = "";
        notInBuild = false;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            error = "it is not a JSON object";
            return null;
        }
        if (!entry.TryGetProperty("level", out var levelValue) || levelValue.ValueKind != JsonValueKind.String)
        {
            error = "field \"level\" must name a level file";
            return null;
        }
        string name = levelValue.GetString()!;
        int buildIndex = BuildIndexOf(setup, name);
        if (buildIndex < 0)
        {
            notInBuild = true;
            error = $"field \"level\" names no level of the build: {name}";
            return null;
        }
        if (!TryInt(entry, "numberOfTowers", 1, MAX_TOWERS, out int towers, ref error)
            || !TryInt(entry, "coin", 0, int.MaxValue, out int coin, ref error)
            || !TryInt(entry, "gem", 0, int.MaxValue, out int gem, ref error)
            || !TryEnemy(entry, out var enemy, ref error))
            return null;
        var data = SharedLevelData.Current.For(setup.LevelAt(buildIndex)!);
        if (data == null)
        {
            error = $"its level {name} is refused";
            return null;
        }
        return new ChallengeLevelInfo
        {
            levelName = name,
            buildIndex = buildIndex,
            numberOfTowers = towers,
            challengeReward = new ChallengeReward(gem, coin),
            enemyType = enemy,
            levelData = data,
        };
    }

    /// <summary>The scene of a level file, the challenge levels first; -1 when the build has no such level.</summary>
    public static int BuildIndexOf(GameSetup setup, string name)
    {
        for (int i = 0; i < setup.ChallengeLevels.Count; i++)
            if (setup.ChallengeLevels[i].Name == name) return GameManager.SCENES_BEFORE_LEVELS + setup.Levels.Count + i;
        for (int i = 0; i < setup.Levels.Count; i++)
            if (setup.Levels[i].Name == name) return GameManager.SCENES_BEFORE_LEVELS + i;
        return -1;
    }

    private static bool TryInt(JsonElement entry, string field, int min, int max, out int result, ref string error)
    {
        result = 0;
        if (!entry.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out result))
        {
            error = $"field \"{field}\" must be a whole number";
            return false;
        }
        if (result >= min && result <= max) return true;
        error = $"field \"{field}\" must be from {min} to {max}: {result}";
        return false;
    }

    private static bool TryEnemy(JsonElement entry, out EnemyType type, ref string error)
    {
        type = default;
        if (entry.TryGetProperty("enemyType", out var value))
        {
            if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: false, out type) && Enum.IsDefined(type)) return true;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Enum.IsDefined(typeof(EnemyType), n))
            {
                type = (EnemyType)n;
                return true;
            }
        }
        error = "field \"enemyType\" must be an EnemyType";
        return false;
    }
}
