/*
 * Turns the castle's layout file into one D_BrothelRoom per tower, in file order. Load reads the
 * text and Parse checks it from the top down, through ReadTower and ReadRoom to the readers of
 * single fields. Each level passes on a path such as towers[1].ListBrothelRoomInfo[3], so a
 * refusal can name the exact place. Unreadable files, malformed JSON and refused values surface as
 * CastleLayoutException, and the first one ends the load with no partial result.
 */
using System.Globalization;
using System.Text.Json;

namespace Lumora;

/// <summary>
/// Reads the castle's towers from content/castle/castle_layout.json: "towers", a list of
/// tower layouts, each with "ListBrothelRoomInfo" (rooms from the ground up) and an optional
/// "dictionary". Every fault is refused with the file and the field.
/// </summary>
public static class CastleLayout
{
    public const string FOLDER = "castle";
    public const string FILE_NAME = "castle_layout.json";
    public const int TOWERS = 2;
    /// <summary>The ground room and three rows of three: the coin start points assume these columns.</summary>
    public const int MIN_ROOMS = 9;
    /// <summary>Store keys append the floor id as one digit.</summary>
    public const int MAX_ROOMS = 10;

    public static string DefaultPath(string contentRoot) => Path.Combine(contentRoot, FOLDER, FILE_NAME);

    public static List<D_BrothelRoom> Load(string path)
    {
        // The bare file name goes into the messages, not the full path.
        string file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CastleLayoutException($"Castle layout {file} is missing or unreadable: {e.Message}", e);
        }
        return Parse(json, file);
    }

    /// <summary>
    /// Works on text alone and uses the file name just for messages, so a layout can be checked
    /// without a disk. Comments and trailing commas are accepted.
    /// </summary>
    public static List<D_BrothelRoom> Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new CastleLayoutException($"Castle layout {file} is not valid JSON: {e.Message}", e);
        }
        // The JSON elements are valid only until the document is disposed. The readers copy plain
        // values out of them, so the returned list can outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws its own exception on anything
            // but an object. ReadTower keeps the same order.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("towers", out var towers) || towers.ValueKind != JsonValueKind.Array)
                throw Fault(file, "towers", "a list of tower layouts is required");
            if (towers.GetArrayLength() != TOWERS)
                throw Fault(file, "towers", $"the castle has {TOWERS} towers, the file lists {towers.GetArrayLength()}");
            var result = new List<D_BrothelRoom>();
            int t = 0;
            foreach (var tower in towers.EnumerateArray())
            {
                result.Add(ReadTower(tower, file, $"towers[{t}]"));
                t++;
            }
            // Index 0 exists because the tower count was checked above. If the first tower has 9
            // rooms and the second 10, the fault names towers[1].
            int rooms = result[0].ListBrothelRoomInfo.Count;
            for (int i = 1; i < result.Count; i++)
                if (result[i].ListBrothelRoomInfo.Count != rooms)
                    throw Fault(file, $"towers[{i}].ListBrothelRoomInfo", $"every tower has as many rooms as the first ({rooms})");
            return result;
        }
    }

    private static D_BrothelRoom ReadTower(JsonElement tower, string file, string at)
    {
        if (tower.ValueKind != JsonValueKind.Object || !tower.TryGetProperty("ListBrothelRoomInfo", out var rooms) || rooms.ValueKind != JsonValueKind.Array)
            throw Fault(file, at + ".ListBrothelRoomInfo", "a list of rooms is required");
        int count = rooms.GetArrayLength();
        if (count < MIN_ROOMS || count > MAX_ROOMS)
            throw Fault(file, at + ".ListBrothelRoomInfo", $"a tower has {MIN_ROOMS} to {MAX_ROOMS} rooms, this one {count}");
        var data = new D_BrothelRoom();
        int r = 0;
        foreach (var room in rooms.EnumerateArray())
        {
            data.ListBrothelRoomInfo.Add(ReadRoom(room, file, $"{at}.ListBrothelRoomInfo[{r}]"));
            r++;
        }
        // A missing dictionary, a null and an object all pass; a list, text, number or boolean is
        // refused.
        if (tower.TryGetProperty("dictionary", out var map) && map.ValueKind != JsonValueKind.Object && map.ValueKind != JsonValueKind.Null)
            throw Fault(file, at + ".dictionary", "an object is expected");
        return data;
    }

    /// <summary>
    /// UnlockType is required, while a missing IsUnlocked becomes false and a missing price 0.
    /// ReadUnlockType receives its full path; ReadBool and ReadPrice receive the room's path and
    /// add the field name themselves.
    /// </summary>
    private static BrothelRoomInfo ReadRoom(JsonElement room, string file, string at)
    {
        if (room.ValueKind != JsonValueKind.Object) throw Fault(file, at, "a room object is expected");
        var info = new BrothelRoomInfo
        {
            UnlockType = ReadUnlockType(room, file, at + ".UnlockType"),
            IsUnlocked = ReadBool(room, "IsUnlocked", file, at),
            CoinToUnlock = ReadPrice(room, "CoinToUnlock", file, at),
            GemToUnlock = ReadPrice(room, "GemToUnlock", file, at),
        };
        return info;
    }

    private static BrothelRoomUnlockType ReadUnlockType(JsonElement room, string file, string at)
    {
        if (!room.TryGetProperty("UnlockType", out var value)) throw Fault(file, at, "missing");
        // Enum.TryParse also accepts digits inside quotes, so the int.TryParse test turns "1" away
        // as text, though the bare number 1 is taken below. Names must match in case: "coin" is
        // refused.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<BrothelRoomUnlockType>(value.GetString(), ignoreCase: false, out var named)
            && Enum.IsDefined(named) && !int.TryParse(value.GetString(), out _))
            return named;
        // A fraction such as 1.5 fails TryGetInt32 and a whole number without a member fails
        // IsDefined; both fall through to the fault.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined((BrothelRoomUnlockType)number))
            return (BrothelRoomUnlockType)number;
        throw Fault(file, at, "COIN, VIDEO or GEM (0, 1 or 2) is expected");
    }

    private static bool ReadBool(JsonElement room, string field, string file, string at)
    {
        // Leaving the field out means false, but an explicit null, a 1 or the text "true" is a
        // fault.
        if (!room.TryGetProperty(field, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(file, at + "." + field, "true or false is expected"),
        };
    }

    private static float ReadPrice(JsonElement room, string field, string file, string at)
    {
        if (!room.TryGetProperty(field, out var value)) return 0f;
        // The kind comes first, since TryGetDouble throws on a value that is not a number. The
        // finite test stops numbers too large for a double, such as 1e999, where parsing gives
        // infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double price) || !double.IsFinite(price))
            throw Fault(file, at + "." + field, "a number is expected");
        // Stored prices are whole ints.
        if (price < 0 || price > int.MaxValue)
            throw Fault(file, at + "." + field, "a price from 0 to " + int.MaxValue.ToString(CultureInfo.InvariantCulture) + " is expected");
        return (float)price;
    }

    /// <summary>
    /// Builds the exception without throwing it; callers write the throw, which lets the compiler
    /// see that the path ends there. A message reads like "Castle layout castle_layout.json:
    /// towers[0].ListBrothelRoomInfo[2].CoinToUnlock: a number is expected".
    /// </summary>
    private static CastleLayoutException Fault(string file, string field, string problem) =>
        new($"Castle layout {file}: {field}: {problem}");
}
