/*
 * Turns each analytics call into one line of UTF-8 JSON and appends it to a file. Write builds the
 * whole line in memory, adds the newline and hands the bytes to the stream in one go, all under a
 * lock, so calls from several threads cannot mix their lines. The file is opened on the first
 * write, and the buffer and JSON writer are reused after that.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Lumora.Engine.Platform;

/// <summary>
/// Appends one JSON object per line: time, kind, name and typed parameters.
/// A file that cannot be written costs the lines, never the game.
/// </summary>
internal sealed class JsonLinesWriter : IDisposable
{
    /// <summary>
    /// Lets letters such as é through unescaped; line breaks inside texts are still escaped, so a
    /// record stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
    private static readonly byte[] newLine = Encoding.UTF8.GetBytes(Environment.NewLine);
    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private readonly object gate = new();
    // One line is built in a reused buffer and written as bytes, so an event makes no garbage of its own.
    private readonly ArrayBufferWriter<byte> line = new(512);
    private Utf8JsonWriter? json;
    private FileStream? stream;
    /// <summary>
    /// Not reset once set: the first I/O or access failure ends writing for this instance, with a
    /// single log entry.
    /// </summary>
    private bool broken;

    public JsonLinesWriter(string path, Func<DateTimeOffset>? clock)
    {
        this.path = path;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>Writes the record stamped <paramref name="at"/>, or now.</summary>
    public void Write(AnalyticsRecord record, DateTimeOffset? at = null)
    {
        var parameters = record.Parameters is AnalyticsParameter[] array ? array : record.Parameters.ToArray();
        Write(record.Kind, record.Name, parameters, record.Value, at);
    }

    /// <summary>Writes one event or user property stamped <paramref name="at"/>, or now.</summary>
    public void Write(AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value, DateTimeOffset? at = null)
    {
        lock (gate)
        {
            if (broken) return;
            try
            {
                stream ??= Open();
                // Both resets come before writing, so a record left half built by an exception
                // does not leak into the next line.
                line.ResetWrittenCount();
                if (json == null) json = new Utf8JsonWriter(line, options);
                else json.Reset(line);
                WriteRecord(json, kind, name, parameters, value, at ?? clock());
                // Moves the JSON into the line buffer; without it the newline would be added
                // before the record had arrived there.
                json.Flush();
                line.Write(newLine);
                stream.Write(line.WrittenSpan);
                // Hands the line to the operating system now, so it is not lost in the stream's
                // buffer if the process ends.
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                broken = true;
                Log.Error($"analytics file {path} cannot be written ({e.Message}); lines are dropped");
            }
        }
    }

    private FileStream Open()
    {
        // The full path gives even a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Existing lines are kept, and other processes may open the file meanwhile.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static void WriteRecord(Utf8JsonWriter json, AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value, DateTimeOffset time)
    {
        json.WriteStartObject();
        // The UTC round-trip format takes 28 characters, so 40 are enough.
        Span<char> stamp = stackalloc char[40];
        time.UtcDateTime.TryFormat(stamp, out int length, "O", System.Globalization.CultureInfo.InvariantCulture);
        json.WriteString("time", stamp[..length]);
        json.WriteString("kind", kind == AnalyticsRecordKind.Event ? "event" : "user_property");
        json.WriteString("name", name);
        if (kind == AnalyticsRecordKind.UserProperty)
        {
            json.WriteString("value", value);
        }
        else
        {
            json.WriteStartObject("params");
            for (int i = 0; i < parameters.Length; i++)
            {
                var p = parameters[i];
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Integer: json.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsParameterKind.Double:
                        // JSON has no NaN or infinity and WriteNumber throws on them, so they are
                        // written as text.
                        if (double.IsFinite(p.Double)) json.WriteNumber(p.Name, p.Double);
                        else json.WriteString(p.Name, p.Double.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default: json.WriteString(p.Name, p.Text); break;
                }
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    public void Dispose()
    {
        // Clearing both fields under the lock means a later Write opens the file again instead of
        // using a disposed stream.
        lock (gate)
        {
            json?.Dispose();
            json = null;
            stream?.Dispose();
            stream = null;
        }
    }
}
