using System.Security.Cryptography;
using System.Text;

namespace Lumora.Engine.Storage;

/// <summary>
/// A fingerprint of everything a store holds: keys in ordinal order, each with its type and its
/// exact value (floats by their bits), so two stores match only when every value does.
/// </summary>
public static class StoreChecksum
{
    public static string Of(ISettingsStore store) => Of(store.Entries());

    public static string Of(IEnumerable<SettingEntry> entries)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var e in sorted)
        {
            text.Append(e.Key).Append('\u0001').Append((int)e.Type).Append('\u0001');
            text.Append(e.Type switch
            {
                SettingEntryType.Int => e.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
                SettingEntryType.Float => BitConverter.SingleToInt32Bits(e.Float).ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => e.Text,
            });
            text.Append('\u0002');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
