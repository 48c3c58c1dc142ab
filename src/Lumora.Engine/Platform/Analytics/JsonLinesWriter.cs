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
    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private readonly object gate = new();
    private StreamWriter? stream;
    private bool broken;

    public JsonLinesWriter(string path, Func<DateTimeOffset>? clock)
    {
        this.path = path;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public void Write(AnalyticsRecord record)
    {
        lock (gate)
        {
            if (broken) return;
            try
            {
                stream ??= Open();
                stream.WriteLine(Format(record, clock()));
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                broken = true;
                Log.Error($"analytics file {path} cannot be written ({e.Message}); lines are dropped");
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
    }

    internal static string Format(AnalyticsRecord record, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", record.Kind == AnalyticsRecordKind.Event ? "event" : "user_property");
            json.WriteString("name", record.Name);
            if (record.Kind == AnalyticsRecordKind.UserProperty)
            {
                json.WriteString("value", record.Value);
            }
            else
            {
                json.WriteStartObject("params");
                foreach (var p in record.Parameters)
                {
                    switch (p.Kind)
                    {
                        case AnalyticsParameterKind.Integer: json.WriteNumber(p.Name, p.Integer); break;
                        case AnalyticsParameterKind.Double:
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
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
