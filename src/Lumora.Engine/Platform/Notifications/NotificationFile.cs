/*
 * Turns the scheduled notifications and the id counter into indented JSON and back.
 * LocalNotificationService loads once in its constructor and writes the whole list again when it
 * changes; no state is held here between calls. Load passes the text to Parse, and the type of
 * exception decides whether the file is moved aside or left in place. Parse requires every
 * property Save writes, so the names on both sides must change together.
 */
using System.Globalization;
using System.Text.Json;

namespace Lumora.Engine.Platform;

/// <summary>
/// The notifications file of the data folder: the next id and every notification kept. A file
/// that cannot be read as such is moved aside (kept, never deleted) and the service starts empty.
/// </summary>
public static class NotificationFile
{
    public const string FileName = "notifications.json";

    // Chinese texts stay readable in the file.
    private static readonly System.Text.Encodings.Web.JavaScriptEncoder Readable =
        System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All);

    public static (int NextId, List<ScheduledNotification> Notifications) Load(string path)
    {
        // Ids count from 1 because LocalNotificationService.Send returns 0 for a refusal.
        var empty = (1, new List<ScheduledNotification>());
        if (!File.Exists(path)) return empty;
        try
        {
            // One bad entry rejects the whole file: a missing property throws
            // KeyNotFoundException, a wrong JSON type InvalidOperationException, a bad number or
            // date FormatException.
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // The UTC time to the second keeps earlier broken copies apart; a second one within
            // the same second replaces the first.
            string aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            Log.Error($"notifications file {Path.GetFileName(path)} is unreadable ({e.Message}); kept as {Path.GetFileName(aside)}, starting with no notifications");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not move the broken notifications file aside: {move.Message}");
            }
            return empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"notifications file {Path.GetFileName(path)} cannot be read: {e.Message}");
            return empty;
        }
    }

    internal static (int NextId, List<ScheduledNotification> Notifications) Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        int nextId = root.GetProperty("nextId").GetInt32();
        var list = new List<ScheduledNotification>();
        foreach (var entry in root.GetProperty("notifications").EnumerateArray())
        {
            int id = entry.GetProperty("id").GetInt32();
            // Throwing here sends Load down its broken-file path, so no kept notification can
            // carry the 0 that means refused.
            if (id <= 0) throw new FormatException($"notification id {id} is not positive");
            var notification = new LocalNotification(
                Text(entry, "title"), Text(entry, "text"),
                DateTimeOffset.Parse(Text(entry, "fireTime"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                Text(entry, "smallIcon"), Text(entry, "largeIcon"));
            list.Add(new ScheduledNotification(id, Text(entry, "channel"), notification, entry.GetProperty("delivered").GetBoolean()));
            // Lifts the counter past every id read, so a new notification cannot replace a kept
            // one: a stored nextId of 3 with an entry of id 7 gives 8.
            nextId = Math.Max(nextId, id + 1);
        }
        // With no entries, a stored counter of 0 or below becomes 1.
        return (Math.Max(1, nextId), list);
    }

    private static string Text(JsonElement entry, string name) =>
        entry.GetProperty(name).GetString() ?? throw new FormatException($"field \"{name}\" is null");

    /// <summary>Written beside the file, then moved over it: a crash mid-write leaves the old file whole.</summary>
    public static void Save(string path, int nextId, IEnumerable<ScheduledNotification> notifications)
    {
        string temporary = path + ".tmp";
        // The block must end before the move, since disposing the writer flushes its buffered JSON
        // and disposing the stream closes the file.
        using (var stream = File.Create(temporary))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = Readable }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("nextId", nextId);
            writer.WriteStartArray("notifications");
            foreach (var n in notifications)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", n.Id);
                writer.WriteString("channel", n.ChannelId);
                writer.WriteString("title", n.Notification.Title);
                writer.WriteString("text", n.Notification.Text);
                // The "O" format keeps the offset and the full tick precision, and reads back
                // under any culture.
                writer.WriteString("fireTime", n.Notification.FireTime.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteString("smallIcon", n.Notification.SmallIcon);
                writer.WriteString("largeIcon", n.Notification.LargeIcon);
                writer.WriteBoolean("delivered", n.Delivered);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        File.Move(temporary, path, overwrite: true);
    }
}
