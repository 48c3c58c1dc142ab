namespace Lumora.Engine.Storage;

/// <summary>
/// The key/value store that keeps the player's progress. Each key holds one
/// typed value: reading it as another type gives that getter's default, as a
/// phone's preferences do. Main thread only.
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key with its value, in no particular order (a replay starts from them and checks them).</summary>
    IEnumerable<SettingEntry> Entries();

    /// <summary>Why changes are not reaching the disk right now; null while every change is saved.</summary>
    string? SaveProblem => null;

    /// <summary>Tries again to write the changes that could not be saved. Cheap to call often: attempts are spaced out.</summary>
    void RetryUnsaved()
    {
    }
}
