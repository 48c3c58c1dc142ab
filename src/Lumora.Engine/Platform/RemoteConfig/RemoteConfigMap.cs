using System.Text.Json;
using Lumora.Engine.Serialization;

namespace Lumora.Engine.Platform;

/// <summary>Remote values as a text-to-text map, read from a JSON object whose values may be texts, numbers or booleans.</summary>
public static class RemoteConfigMap
{
    /// <summary>
    /// The most remote values may take, as file bytes or text characters: the game reads a handful
    /// of keys, and every fetched set is copied whole into the settings store.
    /// </summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>False, with the reason, when the text is not a JSON object or is over <see cref="MaxLength"/>.</summary>
    public static bool TryParse(string? json, out Dictionary<string, string> map, out string error)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty reply";
            return false;
        }
        if (json.Length > MaxLength)
        {
            error = $"{json.Length} characters, over the cap of {MaxLength}";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String: map[property.Name] = property.Value.GetString()!; break;
                    case JsonValueKind.Null: break;
                    default: map[property.Name] = property.Value.GetRawText(); break;
                }
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        error = "";
        return true;
    }

    public static string ToJson(IReadOnlyDictionary<string, string> map) => Json.Serialize(new Dictionary<string, string>(map));
}
