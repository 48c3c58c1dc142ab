/*
 * Turns a level record into JSON text and back. Writing emits the record's own fields; reading
 * parses the text, builds a fresh record, copies over it the members it can read, and then
 * corrects impossible numbers before handing the record out. Damage is handled at two depths: text
 * that cannot be parsed, or whose root is neither an object nor null, fails the whole read with a
 * reason, while a bad member inside a valid object only logs a warning.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The stored form of the level record:
/// {"levelType":0,"displayLevel":1,"isKeyCollected":false,
///  "levelTypesIndex":{"Normal":{"levelType":0,"currentLevel":1,"maxLevel":-2147483648}}}.
/// Reading starts from a fresh record and overwrites what the text holds; other
/// members (accessors written by older versions) are ignored, and a member of
/// the wrong kind keeps its fresh value with a warning.
/// </summary>
internal static class LumoraDataLevelJson
{
    /// <summary>
    /// Types are stored by number in levelType but by name as keys of levelTypesIndex, so
    /// renumbering or renaming a LevelType value changes how existing records are read.
    /// </summary>
    public static string Write(LumoraDataLevel record)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposal flushes its pending
        // bytes; calling ToArray inside this block could return cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("levelType", (int)record.levelType);
            w.WriteNumber("displayLevel", record.displayLevel);
            w.WriteBoolean("isKeyCollected", record.isKeyCollected);
            w.WriteStartObject("levelTypesIndex");
            foreach (var t in LevelTypes.All)
            {
                // Uses the field, not the LevelTypesIndex property, so writing adds no entries to
                // the record; a type without one is left out and reads back with fresh values.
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
            // A repeated member is handled again at each occurrence, so the last readable value
            // wins: displayLevel 4 then 9 gives 9.
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "levelType":
                        if (TryReadInt(member.Value, "levelType", out int type)) result.levelType = ToLevelType(type);
                        break;
                    case "displayLevel":
                        if (TryReadInt(member.Value, "displayLevel", out int display)) result.displayLevel = display;
                        break;
                    case "isKeyCollected":
                        if (TryReadBool(member.Value, "isKeyCollected", out bool collected)) result.isKeyCollected = collected;
                        break;
                    case "levelTypesIndex":
                        ReadTypesIndex(member.Value, result);
                        break;
                }
            }
            // Runs after the loop because members may come in any order, and before record is
            // assigned, so the caller gets either a corrected record or null.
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
        if (value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Level record: \"levelTypesIndex\" is not an object ({value.GetRawText()}); every level type starts again at its first scene");
            return;
        }
        foreach (var entry in value.EnumerateObject())
        {
            // TryParse also accepts numeric text, so two more checks are needed: "7" parses to an
            // undefined value and fails IsDefined, while "0" parses to Normal but differs from its
            // name. Without the name check, "0" and "Normal" could both fill one entry.
            if (!Enum.TryParse<LevelType>(entry.Name, ignoreCase: false, out var t) || !LevelTypes.IsDefined((int)t) || entry.Name != t.ToString())
            {
                Log.Warning($"Level record: unknown level type \"{entry.Name}\" ignored");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Level record: \"levelTypesIndex.{entry.Name}\" is not an object ({entry.Value.GetRawText()}); {entry.Name} starts again at its first scene");
                continue;
            }
            // The entry's name decides its type, so a mismatched inner number cannot move it.
            var info = new LevelTypeInfo(t);
            foreach (var m in entry.Value.EnumerateObject())
            {
                switch (m.Name)
                {
                    case "currentLevel":
                        if (TryReadInt(m.Value, $"levelTypesIndex.{entry.Name}.currentLevel", out int current)) info.currentLevel = current;
                        break;
                    case "maxLevel":
                        if (TryReadInt(m.Value, $"levelTypesIndex.{entry.Name}.maxLevel", out int max)) info.maxLevel = max;
                        break;
                }
            }
            // Replaces the fresh entry whole; a member absent from the text keeps the
            // constructor's value, currentLevel 1 or maxLevel int.MinValue.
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
        // GetBuildIndex adds currentLevel - 1 to the type's start index, so with start 3 a stored
        // 0 would give build index 2, before the type's first scene. Only the lower bound is
        // enforced; maxLevel is left alone because int.MinValue is its normal fresh value.
        foreach (var info in record.levelTypesIndex.Values)
        {
            if (info.currentLevel >= 1) continue;
            Log.Warning($"Level record: current level {info.currentLevel} of {info.levelType} raised to 1");
            info.currentLevel = 1;
        }
    }

    /// <summary>
    /// An undefined number must not reach levelType, which GetCurrentLevel uses as a dictionary
    /// key.
    /// </summary>
    private static LevelType ToLevelType(int raw)
    {
        if (LevelTypes.IsDefined(raw)) return (LevelType)raw;
        Log.Warning($"Level record: unknown level type {raw}; using {LevelType.Normal}");
        return LevelType.Normal;
    }

    /// <summary>
    /// A 32-bit number, or a text or whole float that means exactly one ("32", 32.0);
    /// anything else keeps the member's fresh value, so one bad member costs only itself.
    /// </summary>
    private static bool TryReadInt(JsonElement value, string name, out int n)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out n)) return true;
            // TryGetInt32 refuses a number written with a fraction, so 32.0 arrives here and
            // becomes 32; 1.5 fails the Floor test and 3000000000 the range test, which has to
            // pass before the cast.
            if (value.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            {
                n = (int)d;
                return true;
            }
        }
        else if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n))
        {
            Log.Warning($"Level record: \"{name}\" was stored as the text {value.GetRawText()}; read as the number {n}");
            return true;
        }
        n = 0;
        Log.Warning($"Level record: \"{name}\" is not a 32-bit integer ({value.GetRawText()}); it starts again from its first value");
        return false;
    }

    /// <summary>
    /// The text "true" and the number 1 are refused, with no conversion as for integers.
    /// </summary>
    private static bool TryReadBool(JsonElement value, string name, out bool b)
    {
        b = value.ValueKind == JsonValueKind.True;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return true;
        Log.Warning($"Level record: \"{name}\" is not true or false ({value.GetRawText()}); it starts again as false");
        return false;
    }
}
