namespace Lumora.Engine.Storage;

/// <summary>One row of a settings table as SQLite gave it, before anything is trusted.</summary>
internal readonly record struct StoredRow(object? Key, object? Kind, object? Value)
{
    /// <summary>The key as a log line can name it, whatever it holds.</summary>
    public string KeyText => Key switch
    {
        string s => s,
        null or DBNull => "(no key)",
        byte[] bytes => "0x" + Convert.ToHexString(bytes),
        _ => Convert.ToString(Key, System.Globalization.CultureInfo.InvariantCulture) ?? "?",
    };
}
