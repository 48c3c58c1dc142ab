using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Finds the level data files (content/levels/*.json, in file-name order with numbers by value). Only the
/// level's kind is read here ("gameplayType", "towerType", as numbers or names);
/// the level itself is read when its scene is built. A file whose kind cannot be
/// read is reported with its name and the field at fault and left out.
/// </summary>
public static class LevelFiles
{
    public const string FOLDER = "levels";

    public static List<LevelFile> Discover(string contentRoot) => DiscoverIn(Path.Combine(contentRoot, FOLDER));

    /// <summary>The level files of any folder (the challenge levels keep their own), in file-name order.</summary>
    public static List<LevelFile> DiscoverIn(string folder)
    {
        var result = new List<LevelFile>();
        if (!Directory.Exists(folder)) return result;
        var paths = Directory.GetFiles(folder, "*.json");
        LevelFileOrder.Sort(paths);
        foreach (var path in paths)
        {
            var level = Read(path, out string error);
            if (level == null) Log.Error($"Level file {Path.GetFileName(path)} is left out: {error}");
            else result.Add(level);
        }
        return result;
    }

    public static LevelFile? Read(string path, out string error)
    {
        error = "";
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file does not hold a JSON object";
                return null;
            }
            var gameplay = ReadEnum(doc.RootElement, "gameplayType", GameplayType.ENEMIES, ref error);
            var tower = ReadEnum(doc.RootElement, "towerType", TowerType.HORIZONTAL, ref error);
            return error.Length == 0 ? new LevelFile(name, path, gameplay, tower) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static T ReadEnum<T>(JsonElement root, string field, T fallback, ref string error) where T : struct, Enum
    {
        if (!root.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && Enum.IsDefined(typeof(T), n)) return (T)(object)n;
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(named)) return named;
        error = $"field \"{field}\" is not a {typeof(T).Name}: {value.GetRawText()}";
        return fallback;
    }
}
