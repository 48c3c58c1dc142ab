using System.Text.Json;

namespace Lumora;

/// <summary>Opens a catalogue file as a JSON object (comments and trailing commas allowed), reporting why not.</summary>
internal static class CatalogueJson
{
    public static JsonDocument? Open(string path, string file, CatalogueProblems problems)
    {
        try
        {
            var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            problems.Fault(file, "the file does not hold a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Fault(file, e.Message);
        }
        return null;
    }
}
