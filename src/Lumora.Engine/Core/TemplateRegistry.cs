/*
 * Looks up templates by exact, case-sensitive name for data that refers to them as text. Get
 * throws on an unknown name, while TryGet reports it.
 */
namespace Lumora.Engine;

/// <summary>Templates by name, so authored data can name what it wants built.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(Template template)
    {
        if (templates.ContainsKey(template.Name))
            Log.Warning($"template {template.Name} registered twice; the later one wins");
        // The indexer replaces an earlier entry, where Add would throw on the duplicate name.
        templates[template.Name] = template;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>
    /// On false the template is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template named \"{name}\"");

    public IEnumerable<string> Names => templates.Keys;
}
