/*
 * Keeps one tagged value per key; the store changes it before writing to the file, so a failed
 * write loses nothing here.
 */
namespace Lumora.Engine.Storage;

/// <summary>The typed values every store keeps in memory; all reads are answered from here.</summary>
internal sealed class SettingsTable
{
    /// <summary>
    /// Keys differing only in case are separate entries.
    /// </summary>
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>
    /// A key stored as another kind is not converted: after a float 1.5, GetInt(key, 7) gives 7
    /// although Contains says true.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.String ? value.Text! : defaultValue;

    public bool Contains(string key) => values.ContainsKey(key);

    public IEnumerable<KeyValuePair<string, SettingValue>> Entries => values;

    /// <summary>
    /// Copied, so callers can add keys while looping over it; Entries is the live dictionary and
    /// would throw.
    /// </summary>
    public List<SettingEntry> Snapshot()
    {
        var list = new List<SettingEntry>(values.Count);
        foreach (var (key, value) in values)
            list.Add(value.Kind switch
            {
                SettingKind.Int => SettingEntry.OfInt(key, value.Int),
                SettingKind.Float => SettingEntry.OfFloat(key, value.Float),
                _ => SettingEntry.OfText(key, value.Text!),
            });
        return list;
    }

    public void Set(string key, SettingValue value) => values[key] = value;

    /// <summary>
    /// False for an absent key, which lets DeleteKey skip the file.
    /// </summary>
    public bool Remove(string key) => values.Remove(key);

    public void Clear() => values.Clear();
}
