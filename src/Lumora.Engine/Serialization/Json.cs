using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Lumora.Engine.Serialization;

/// <summary>
/// JSON for plain records and text maps: public fields included, enums as
/// their numbers, member names exactly as declared (case-sensitive), compact
/// output. One options object serves every call.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Writes the members of the value's runtime type, so a record passed as an interface keeps its fields.</summary>
    public static string Serialize<T>(T value) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), Options);

    /// <summary>Reads a value; throws <see cref="JsonException"/> on malformed text or mismatched members.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Reads a value without ever throwing on bad text. False, with the reason
    /// in <paramref name="error"/>, when the text is malformed, does not fit
    /// <typeparamref name="T"/> or holds only null.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out string error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "no JSON text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }

        if (value is null)
        {
            error = "JSON text holds null";
            return false;
        }

        error = "";
        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // NaN and infinities would otherwise make writing a record throw.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Player texts are Chinese; keep them readable instead of \u-escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
