using System.Text;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The stored form of the level record:
/// {"levelType":0,"displayLevel":1,"isKeyCollected":false,
///  "levelTypesIndex":{"Normal":{"levelType":0,"currentLevel":1,"maxLevel":-2147483648}}}.
/// Reading starts from a fresh record and overwrites what the text holds; other
/// members (accessors written by older versions) are ignored.
/// </summary>
internal static class LumoraDataLevelJson
{
    public static string Write(LumoraDataLevel record)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("levelType", (int)record.levelType);
            w.WriteNumber("displayLevel", record.displayLevel);
            w.WriteBoolean("isKeyCollected", record.isKeyCollected);
            w.WriteStartObject("levelTypesIndex");
            foreach (var t in LevelTypes.All)
            {
                if (!record.levelTypesIndex.TryGetValue(t, out var info)) continue;
                w.WriteStartObject(t.ToString());
                w.WriteNumber("levelType", (int)info.levelType);
                w.WriteNumber("currentLevel", info.currentLevel);
                w.WriteNumber("maxLevel", info.maxLevel);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>False, with the reason, when the text is not a level record; null JSON gives a null record and true.</summary>
    public static bool TryRead(string json, LevelConstraint? constraint, out LumoraDataLevel? record, out string error)
    {
        record = null;
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return true;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {root.ValueKind}";
                return false;
            }
            var result = new LumoraDataLevel(constraint);
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "levelType":
                        result.levelType = ReadLevelType(member.Value, "levelType");
                        break;
                    case "displayLevel":
                        result.displayLevel = ReadInt(member.Value, "displayLevel");
                        break;
                    case "isKeyCollected":
                        result.isKeyCollected = ReadBool(member.Value, "isKeyCollected");
                        break;
                    case "levelTypesIndex":
                        ReadTypesIndex(member.Value, result);
                        break;
                }
            }
            Sanitise(result);
            record = result;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    private static void ReadTypesIndex(JsonElement value, LumoraDataLevel record)
    {
        if (value.ValueKind == JsonValueKind.Null) return;
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("\"levelTypesIndex\" is not an object");
        foreach (var entry in value.EnumerateObject())
        {
            if (!Enum.TryParse<LevelType>(entry.Name, ignoreCase: false, out var t) || !LevelTypes.IsDefined((int)t) || entry.Name != t.ToString())
            {
                Log.Warning($"Level record: unknown level type \"{entry.Name}\" ignored");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"levelTypesIndex.{entry.Name}\" is not an object");
            // The entry's name decides its type, so a mismatched inner number cannot move it.
            var info = new LevelTypeInfo(t);
            foreach (var m in entry.Value.EnumerateObject())
            {
                switch (m.Name)
                {
                    case "currentLevel":
                        info.currentLevel = ReadInt(m.Value, "currentLevel");
                        break;
                    case "maxLevel":
                        info.maxLevel = ReadInt(m.Value, "maxLevel");
                        break;
                }
            }
            record.levelTypesIndex[t] = info;
        }
    }

    /// <summary>Numbers a player can never reach are pulled back, so a damaged record still plays.</summary>
    private static void Sanitise(LumoraDataLevel record)
    {
        if (record.displayLevel < 1)
        {
            Log.Warning($"Level record: display level {record.displayLevel} raised to 1");
            record.displayLevel = 1;
        }
        foreach (var info in record.levelTypesIndex.Values)
        {
            if (info.currentLevel >= 1) continue;
            Log.Warning($"Level record: current level {info.currentLevel} of {info.levelType} raised to 1");
            info.currentLevel = 1;
        }
    }

    private static LevelType ReadLevelType(JsonElement value, string name)
    {
        int raw = ReadInt(value, name);
        if (LevelTypes.IsDefined(raw)) return (LevelType)raw;
        Log.Warning($"Level record: unknown level type {raw}; using {LevelType.Normal}");
        return LevelType.Normal;
    }

    private static int ReadInt(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n)) return n;
        throw new FormatException($"\"{name}\" is not a 32-bit integer: {value.GetRawText()}");
    }

    private static bool ReadBool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{name}\" is not true or false: {value.GetRawText()}"),
    };
}
