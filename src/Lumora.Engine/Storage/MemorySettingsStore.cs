/*
 * Keeps settings in one in-memory table: setters wrap the value in a SettingValue tagged with its
 * kind, and getters hand the caller's default down to the table. Nothing goes to disk, so the
 * interface's own SaveProblem (null) and RetryUnsaved (no-op) apply.
 */
namespace Lumora.Engine.Storage;

/// <summary>A store that lives only as long as the process; tests and headless runs use it.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable table = new();

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => table.Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        // Stops null before the table changes; a String value must carry text, as Text is null
        // only for number kinds.
        ArgumentNullException.ThrowIfNull(value);
        table.Set(key, SettingValue.Of(value));
    }

    public bool HasKey(string key) => table.Contains(key);

    public IEnumerable<SettingEntry> Entries() => table.Snapshot();

    public void DeleteKey(string key) => table.Remove(key);

    public void DeleteAll() => table.Clear();

    public void Dispose()
    {
    }
}
