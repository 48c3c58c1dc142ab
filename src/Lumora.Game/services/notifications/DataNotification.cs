/*
 * Loads reminder texts from JSON into lists by kind, which NotificationManager draws from at
 * random. Load reads the file and passes its text to Parse, which opens the document and lets Read
 * check each entry and Texts check each string. Problems are logged and skipped, so callers
 * receive an object even when nothing was usable and must check IsValid before drawing.
 */
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The reminder texts of content/notifications/data_notification.json, by kind. A bad entry is
/// reported with the file and the field and left out; the file is valid only when the `Spin`
/// texts (which every reminder draws from) hold at least one title and one content.
/// </summary>
public sealed class DataNotification
{
    public const string FOLDER = "notifications";
    public const string FILE_NAME = "data_notification.json";
    public const int MAX_TEXT_LENGTH = 200;

    public Dictionary<TypeNoti, DataNoti> DictDataNoti = new();

    public static string DefaultPath(string contentRoot) => Path.Combine(contentRoot, FOLDER, FILE_NAME);

    /// <summary>
    /// Title and content are drawn from separate lists, so one empty list is enough to leave a
    /// reminder incomplete.
    /// </summary>
    public bool IsValid => DictDataNoti.TryGetValue(TypeNoti.Spin, out var spin) && spin.ListTitles.Count > 0 && spin.ListContents.Count > 0;

    /// <summary>The texts of the file; a missing or unreadable file gives none and an error in the log.</summary>
    public static DataNotification Load(string path)
    {
        string file = Path.GetFileName(path);
        try
        {
            // Parse deals with malformed JSON itself; the catch below covers only failures to read
            // the file.
            return Parse(File.ReadAllText(path), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Notification file {file} is missing or unreadable: {e.Message}");
            return new DataNotification();
        }
    }

    public static DataNotification Parse(string json, string file)
    {
        var data = new DataNotification();
        try
        {
            // The document is disposed when this block ends, which is fine because Texts copies
            // the strings out of it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            data.Read(doc.RootElement, file);
        }
        catch (JsonException e)
        {
            Log.Error($"Notification file {file} is not valid JSON: {e.Message}");
        }
        // Also reached after a JSON error, so a broken file logs two messages: the syntax error
        // and the missing texts.
        if (!data.IsValid) Log.Error($"Notification file {file}: \"{TypeNoti.Spin}\" needs at least one title and one content; no reminder can be sent");
        return data;
    }

    private void Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Notification file {file} is not a JSON object");
            return;
        }
        foreach (var entry in root.EnumerateObject())
        {
            // TryParse also accepts numbers, so "1" is read as Spin; IsDefined then turns away
            // undefined ones such as "99", and None is refused by name or as "0".
            if (!Enum.TryParse(entry.Name, ignoreCase: false, out TypeNoti type) || !Enum.IsDefined(type) || type == TypeNoti.None)
            {
                Log.Error($"Notification file {file}: \"{entry.Name}\" is not a kind of reminder; left out");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Notification file {file}: \"{entry.Name}\" is not an object; left out");
                continue;
            }
            // Assigned by index, so when a kind appears twice the later entry replaces the earlier
            // one without an error. An entry whose lists turn out empty is still stored.
            DictDataNoti[type] = new DataNoti
            {
                ListTitles = Texts(entry.Value, nameof(DataNoti.ListTitles), $"{file}: {entry.Name}"),
                ListContents = Texts(entry.Value, nameof(DataNoti.ListContents), $"{file}: {entry.Name}"),
            };
        }
    }

    private static List<string> Texts(JsonElement noti, string field, string where)
    {
        var texts = new List<string>();
        if (!noti.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Notification file {where}: \"{field}\" is missing or not a list");
            return texts;
        }
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Anything but a string becomes null and is rejected below. Trimming comes before the
            // length check, so blanks alone count as empty and outer spaces do not use up the 200
            // characters.
            string? text = item.ValueKind == JsonValueKind.String ? item.GetString()?.Trim() : null;
            if (string.IsNullOrEmpty(text) || text.Length > MAX_TEXT_LENGTH)
                Log.Error($"Notification file {where}: {field}[{index}] is left out: not a text of 1 to {MAX_TEXT_LENGTH} characters");
            else texts.Add(text);
            // Counts rejected items too, so the index in the log is the item's position in the
            // file.
            index++;
        }
        return texts;
    }
}
