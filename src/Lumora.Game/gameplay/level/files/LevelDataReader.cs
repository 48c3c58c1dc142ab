/*
 * Turns the JSON text of one level into a LevelData, or throws a LevelDataException that lists
 * what is wrong with it. Load reads the file and hands its text to Parse, which has Read walk the
 * document down through ReadTower, ReadFloor and ReadSpawner. One list of faults is passed along
 * this path: a bad field adds its message and yields a fallback value, so reading goes on and one
 * run can report many faults. Rules that span several fields run once their values are read, and
 * Parse throws if the list is not empty.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Lumora;

/// <summary>
/// Reads a level file (content/levels/*.json) and checks every field: enum ranges,
/// slots inside the floor with room for the hero before the first occupant, known
/// templates of the right kind, the lock inside its tower and a key for it, the size
/// limits and powers that stay in 32 bits. A level with any fault is refused with every
/// fault named by file and field.
/// </summary>
public static class LevelDataReader
{
    /// <summary>
    /// Slots count from 0, so positions run from 0 to 5. CheckSlots also keeps slot 0 free for the
    /// hero, which leaves 1 to 5 for occupants.
    /// </summary>
    public const int SLOTS_PER_FLOOR = 6;

    /// <summary>
    /// Strict JSON forbids comments and trailing commas; without these settings either one would
    /// fail the parse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The level's name drops the extension while messages keep it: "a/b7.json" gives the name b7
    /// and faults about b7.json.
    /// </summary>
    public static LevelData Load(string path)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is reported in the same way as a faulty one, so a caller can
            // handle one exception type for both. Other exceptions, such as the ArgumentException
            // for an empty path, pass through.
            throw new LevelDataException(file, new[] { e.Message });
        }
        return Parse(Path.GetFileNameWithoutExtension(path), file, text);
    }

    /// <summary>
    /// Works on text already in memory: name ends up in LevelData.Name, and file only labels the
    /// exception.
    /// </summary>
    public static LevelData Parse(string name, string file, string json)
    {
        var faults = new List<string>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Broken syntax leaves no tree to check, so the parser's message is the single fault.
            throw new LevelDataException(file, new[] { e.Message });
        }
        // The elements point into the document's memory, so the whole read must finish before it
        // is disposed. What goes into the level is strings, numbers and enum values taken out of
        // them.
        using (doc)
        {
            var level = Read(name, doc.RootElement, faults);
            // Read returns null only for a root that is not an object, and adds a fault then too.
            // A level filled with fallback values is dropped here, not returned.
            if (faults.Count > 0 || level == null) throw new LevelDataException(file, faults);
            return level;
        }
    }

    private static LevelData? Read(string name, JsonElement root, List<string> faults)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            faults.Add("the file does not hold a JSON object");
            return null;
        }
        // An absent optional field takes the fallback given here without a fault; a malformed one
        // takes it with a fault. Of these fields only defaultPlayerPower must be written.
        var data = new D_LevelManager
        {
            defaultPlayerPower = Int(root, "defaultPlayerPower", "defaultPlayerPower", 0, faults, required: true),
            gameplayType = Enum(root, "gameplayType", "gameplayType", GameplayType.ENEMIES, faults),
            towerType = Enum(root, "towerType", "towerType", TowerType.HORIZONTAL, faults),
            UnlockType = Enum(root, "UnlockType", "UnlockType", UnlockType.NORMAL, faults),
            bossPower = Int(root, "bossPower", "bossPower", 0, faults),
            orthoSizeNormal = Float(root, "orthoSizeNormal", "orthoSizeNormal", 16f, faults),
            orthoSizeBoss = Float(root, "orthoSizeBoss", "orthoSizeBoss", 25f, faults),
            additionalBuffMin = Int(root, "additionalBuffMin", "additionalBuffMin", 1, faults),
            additionalBuffMax = Int(root, "additionalBuffMax", "additionalBuffMax", 10, faults),
        };
        // A missing or malformed power has become 0 by now, so it is reported here a second time.
        if (data.defaultPlayerPower < 1) faults.Add($"defaultPlayerPower: the hero needs a power of at least 1, not {data.defaultPlayerPower}");
        string boss = String(root, "bossTemplate", "bossTemplate", faults);
        CheckBoss(boss, data, faults);

        var towers = new List<D_Tower>();
        if (!root.TryGetProperty("towers", out var towerList) || towerList.ValueKind != JsonValueKind.Array || towerList.GetArrayLength() == 0)
        {
            faults.Add("towers: a level needs a list of at least one enemy tower");
        }
        else
        {
            int count = towerList.GetArrayLength();
            int i = 0;
            foreach (var element in towerList.EnumerateArray())
            {
                // In a vertical level each entry is a row, and the last one has rules of its own.
                // With 3 entries only towers[2] is read with lastRow set; in a horizontal level
                // none is.
                bool isRow = data.towerType == TowerType.VERTICAL;
                towers.Add(ReadTower(element, $"towers[{i}]", isRow, isRow && i == count - 1, faults));
                i++;
            }
        }
        // These two checks need the whole list, so they wait until it is read. They also see
        // towers that already have faults, with fallback values or empty floors in them.
        LevelKindRules.Check(data.gameplayType, towers, faults);
        LevelLimits.Check(towers, faults);
        var scene = ReadScene(root, faults);
        var level = new LevelData(name, data, boss, towers, scene);
        // The powers are followed only through a level that is sound otherwise.
        if (faults.Count == 0) PowerRangeCheck.Check(level, faults);
        return level;
    }

    /// <summary>
    /// The three tests on a given name are independent, so an unknown name in a vertical level of
    /// another kind adds three faults. An empty name is a fault only in a BOSS level.
    /// </summary>
    private static void CheckBoss(string boss, D_LevelManager data, List<string> faults)
    {
        if (boss.Length == 0)
        {
            if (data.gameplayType == GameplayType.BOSS) faults.Add("bossTemplate: a BOSS level names its boss");
            return;
        }
        if (boss != LevelTemplates.BOSS) faults.Add($"bossTemplate: unknown boss template \"{boss}\"");
        if (data.gameplayType != GameplayType.BOSS) faults.Add("bossTemplate: only BOSS levels have a boss");
        if (data.towerType != TowerType.HORIZONTAL) faults.Add("bossTemplate: vertical levels have no boss");
    }

    /// <summary>
    /// Returns a tower even for an unusable element, so that the indexes in later messages still
    /// match the file.
    /// </summary>
    private static D_Tower ReadTower(JsonElement element, string path, bool isRow, bool lastRow, List<string> faults)
    {
        var tower = new D_Tower();
        if (element.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{path}: a tower is a JSON object");
            return tower;
        }
        // -1 means that no floor is locked, and is also the value when the field is absent.
        tower.LockPos = Int(element, "LockPos", path + ".LockPos", -1, faults);
        if (!element.TryGetProperty("dictionary", out var floors) || floors.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{path}.dictionary: a tower needs its floors");
            return tower;
        }
        // Keys are compared as parsed numbers, so "1" and "01" clash although their JSON names
        // differ.
        var keys = new HashSet<int>();
        foreach (var member in floors.EnumerateObject())
        {
            string floorPath = $"{path}.dictionary[\"{member.Name}\"]";
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int key)) faults.Add($"{floorPath}: a floor's key is an integer");
            else if (!keys.Add(key)) faults.Add($"{floorPath}: the key is used twice");
            // A floor with a bad key is still added (a failed parse leaves key at 0), so its
            // occupants are checked and the floor count stays that of the file. Entries go in as
            // the file lists them; the key does not sort them.
            tower.dictionary.Add(new TowerFloorEntry(key, ReadFloor(member.Value, floorPath, faults)));
        }
        if (tower.dictionary.Count == 0) faults.Add($"{path}.dictionary: a tower needs at least one floor");
        if (lastRow && tower.dictionary.Count > 1) faults.Add($"{path}.dictionary: the last row of a vertical level is a single floor, not {tower.dictionary.Count}");
        // The last row counts as one built floor at most, so its LockPos can only be -1 or 0. Min
        // gives 0 for a tower without floors, where no floor can be locked.
        CheckLock(tower, path, isRow && !lastRow, lastRow ? Math.Min(1, tower.dictionary.Count) : tower.dictionary.Count, faults);
        return tower;
    }

    private static void CheckLock(D_Tower tower, string path, bool isRow, int builtFloors, List<string> faults)
    {
        if (tower.LockPos == -1)
        {
            if (tower.AllSpawners.Any(s => s.Type == InteractableType.KEYS)) faults.Add($"{path}: a key with no locked floor to open (LockPos is -1)");
            return;
        }
        // The return matters as much as the fault: BuiltFloor below would index out of range with
        // such a position.
        if (tower.LockPos < 0 || tower.LockPos >= builtFloors)
        {
            faults.Add($"{path}.LockPos: {tower.LockPos} is outside the tower's {builtFloors} floors");
            return;
        }
        // LockPos counts floors in build order, not file order. A row of 4 entries is built as 0,
        // 2, 1, 3, so LockPos 1 locks the third entry of the file.
        var locked = BuiltFloor(tower, tower.LockPos, isRow);
        // The locked floor itself is left out, since a key behind its own lock could not be used
        // to open it.
        bool keyElsewhere = tower.dictionary.Where(e => !ReferenceEquals(e, locked)).SelectMany(e => e.Spawners).Any(s => s.Type == InteractableType.KEYS);
        if (!keyElsewhere) faults.Add($"{path}.LockPos: floor {tower.LockPos} is locked but no other floor of the tower holds a key");
    }

    /// <summary>The data entry built as floor <paramref name="index"/>; rows list their even entries first.</summary>
    public static TowerFloorEntry BuiltFloor(D_Tower tower, int index, bool isRow) => tower.dictionary[BuiltOrder(tower.dictionary.Count, isRow)[index]];

    /// <summary>Data entries in build order: a column keeps its order, a row takes the even entries, then the odd ones.</summary>
    public static int[] BuiltOrder(int count, bool isRow) => isRow
        ? Enumerable.Range(0, count).Where(i => i % 2 == 0).Concat(Enumerable.Range(0, count).Where(i => i % 2 == 1)).ToArray()
        : Enumerable.Range(0, count).ToArray();

    private static List<InteractableSpawner> ReadFloor(JsonElement element, string path, List<string> faults)
    {
        var spawners = new List<InteractableSpawner>();
        if (element.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{path}: a floor is a list of occupants");
            return spawners;
        }
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var spawner = ReadSpawner(item, $"{path}[{i}]", faults);
            if (spawner != null) spawners.Add(spawner);
            // Skipped items count too, so paths keep the place in the file: after a bad item 0 the
            // next is still [1].
            i++;
        }
        CheckSlots(spawners, path, faults);
        return spawners;
    }

    /// <summary>
    /// Null only for an item that is not an object. An occupant with bad fields is returned with
    /// its fallbacks, so the floor, lock and limit checks still count it.
    /// </summary>
    private static InteractableSpawner? ReadSpawner(JsonElement item, string path, List<string> faults)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{path}: an occupant is a JSON object");
            return null;
        }
        // An occupant that is not an enemy has to write its Type: "Key" without one reads as
        // ENEMY, which the template check then refuses because the template is KEYS.
        var spawner = new InteractableSpawner
        {
            TemplateName = String(item, "InteractableTemplate", path + ".InteractableTemplate", faults),
            Position = Int(item, "Position", path + ".Position", 0, faults, required: true),
            Power = Int(item, "Power", path + ".Power", 0, faults, required: true),
            ArithmeticOperator = Enum(item, "ArithmeticOperator", path + ".ArithmeticOperator", MathOperator.ADD, faults),
            Type = Enum(item, "Type", path + ".Type", InteractableType.ENEMY, faults),
        };
        if (!LevelTemplates.TryGetKind(spawner.TemplateName, out var kind)) faults.Add($"{path}.InteractableTemplate: unknown template \"{spawner.TemplateName}\"");
        else if (kind != spawner.Type) faults.Add($"{path}.Type: template \"{spawner.TemplateName}\" is a {kind}, not a {spawner.Type}");
        if (spawner.Position < 0 || spawner.Position >= SLOTS_PER_FLOOR) faults.Add($"{path}.Position: slot {spawner.Position} is outside the floor's slots 0 to {SLOTS_PER_FLOOR - 1}");
        if (spawner.Power < 0) faults.Add($"{path}.Power: {spawner.Power} is negative");
        if (spawner.ArithmeticOperator == MathOperator.DIV && spawner.Power == 0) faults.Add($"{path}.Power: a division by 0");
        return spawner;
    }

    /// <summary>One occupant per slot, and room for the hero before the first: one slot, two before a lone enemy.</summary>
    private static void CheckSlots(List<InteractableSpawner> spawners, string path, List<string> faults)
    {
        var used = new HashSet<int>();
        foreach (var s in spawners)
            if (!used.Add(s.Position)) faults.Add($"{path}: two occupants on slot {s.Position}");
        // A floor without occupants is allowed, and Min would throw on the empty list.
        if (spawners.Count == 0) return;
        int first = spawners.Min(s => s.Position);
        // A lone enemy on slot 1 is refused, as slots 0 and 1 must both be free. A lone key on
        // slot 1 passes, and so does an enemy on slot 1 with another occupant on slot 3.
        int needed = spawners.Count == 1 && spawners[0].Type == InteractableType.ENEMY ? 2 : 1;
        if (first < needed) faults.Add($"{path}: the first occupant stands on slot {first}; the hero needs {needed} free slot{(needed > 1 ? "s" : "")} before it");
    }

    private static LevelSceneValues ReadScene(JsonElement root, List<string> faults)
    {
        var scene = new LevelSceneValues();
        // Leaving out the scene keeps the defaults of LevelSceneValues; writing it as null is a
        // fault.
        if (!root.TryGetProperty("scene", out var s)) return scene;
        if (s.ValueKind != JsonValueKind.Object)
        {
            faults.Add("scene: the scene values are a JSON object");
            return scene;
        }
        // Each value is passed as its own fallback, so an absent or malformed field keeps its
        // default.
        scene.offset = Float(s, "offset", "scene.offset", scene.offset, faults);
        scene.lerpFactor = Float(s, "lerpFactor", "scene.lerpFactor", scene.lerpFactor, faults);
        scene.cameraSize = Float(s, "cameraSize", "scene.cameraSize", scene.cameraSize, faults);
        scene.verticalCameraSize = Float(s, "verticalCameraSize", "scene.verticalCameraSize", scene.verticalCameraSize, faults);
        scene.verticalOffsetY = Float(s, "verticalOffsetY", "scene.verticalOffsetY", scene.verticalOffsetY, faults);
        scene.verticalOffsetX = Float(s, "verticalOffsetX", "scene.verticalOffsetX", scene.verticalOffsetX, faults);
        scene.breakableFirst = Float(s, "breakableFirst", "scene.breakableFirst", scene.breakableFirst, faults);
        scene.breakableRegular = Float(s, "breakableRegular", "scene.breakableRegular", scene.breakableRegular, faults);
        scene.cameraOffsetHorizontal = Vector(s, "cameraOffsetHorizontal", "scene.cameraOffsetHorizontal", scene.cameraOffsetHorizontal, faults);
        scene.cameraOffsetVertical = Vector(s, "cameraOffsetVertical", "scene.cameraOffsetVertical", scene.cameraOffsetVertical, faults);
        scene.originalTower = Vector(s, "originalTower", "scene.originalTower", scene.originalTower, faults);
        return scene;
    }

    /// <summary>
    /// The field is looked up in obj, while path only names it in messages. A present value must be
    /// a whole number in range: 1.5, 3000000000, a quoted "5" and null are all faults.
    /// </summary>
    private static int Int(JsonElement obj, string field, string path, int fallback, List<string> faults, bool required = false)
    {
        if (!obj.TryGetProperty(field, out var v))
        {
            if (required) faults.Add($"{path}: missing");
            return fallback;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        faults.Add($"{path}: not a 32-bit integer: {v.GetRawText()}");
        return fallback;
    }

    private static float Float(JsonElement obj, string field, string path, float fallback, List<string> faults)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        // A number too large for a float, such as 1e39, can come back as infinity, hence the
        // finite test.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        faults.Add($"{path}: not a number: {v.GetRawText()}");
        return fallback;
    }

    private static string String(JsonElement obj, string field, string path, List<string> faults)
    {
        // Here null counts as absent, unlike in the other field readers. The empty text means no
        // boss to CheckBoss, but an unknown template to ReadSpawner.
        if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? "";
        faults.Add($"{path}: not a text: {v.GetRawText()}");
        return "";
    }

    private static Vector3 Vector(JsonElement obj, string field, string path, Vector3 fallback, List<string> faults)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
        {
            var c = new float[3];
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // The length check keeps c[i] in bounds. A bad item stops the loop with i below 3,
                // which leads to the fault: [1, "x", 3] stops at i = 1.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out c[i]) || !float.IsFinite(c[i])) break;
                i++;
            }
            if (i == 3) return new Vector3(c[0], c[1], c[2]);
        }
        faults.Add($"{path}: not a list of three numbers: {v.GetRawText()}");
        return fallback;
    }

    /// <summary>
    /// Takes a member by its exact name, case included, or by its number. In this class the bare
    /// name Enum in an expression means this method, hence System.Enum.
    /// </summary>
    private static T Enum<T>(JsonElement obj, string field, string path, T fallback, List<string> faults) where T : struct, System.Enum
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        // T must have int as its underlying type: IsDefined throws when given an int for any other
        // enum.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && System.Enum.IsDefined(typeof(T), n)) return (T)(object)n;
        // TryParse also accepts digits in quotes, even for values no member has, and the tests
        // after it turn these away. So 1 may be valid where "1" is a fault.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var named)
            && System.Enum.IsDefined(named) && !int.TryParse(v.GetString(), out _)) return named;
        faults.Add($"{path}: not a {typeof(T).Name}: {v.GetRawText()}");
        return fallback;
    }
}
