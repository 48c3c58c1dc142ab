namespace Lumora.Engine.Storage;

/// <summary>One key of a store with its typed value: exactly one of the value fields is meant, as <see cref="Type"/> says.</summary>
public sealed record SettingEntry(string Key, SettingEntryType Type, int Int = 0, float Float = 0f, string? Text = null)
{
    public static SettingEntry OfInt(string key, int value) => new(key, SettingEntryType.Int, Int: value);

    public static SettingEntry OfFloat(string key, float value) => new(key, SettingEntryType.Float, Float: value);

    public static SettingEntry OfText(string key, string value) => new(key, SettingEntryType.Text, Text: value);

    public void WriteTo(ISettingsStore store)
    {
        switch (Type)
        {
            case SettingEntryType.Int: store.SetInt(Key, Int); break;
            case SettingEntryType.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text ?? ""); break;
        }
    }
}

public enum SettingEntryType
{
    Int,
    Float,
    Text,
}
