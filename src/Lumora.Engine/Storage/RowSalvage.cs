using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Storage;

/// <summary>
/// Reads every row it can from a settings table, whatever its shape. A read
/// that hits a damaged page stops there, and the table is read again from the
/// other end, so rows on both sides of the damage are kept.
/// </summary>
internal static class RowSalvage
{
    public static List<StoredRow> Read(SqliteConnection connection, IReadOnlyList<string> columns, out string? damage)
    {
        damage = null;
        var rows = new List<StoredRow>();
        string? key = Find(columns, "key");
        string? value = Find(columns, "value");
        if (key == null || value == null)
        {
            damage = "the settings table has no key or value column";
            return rows;
        }
        string? kind = Find(columns, "kind");
        string select = $"SELECT {SqlName.Quote(key)}, {(kind == null ? "NULL" : SqlName.Quote(kind))}, {SqlName.Quote(value)} FROM {SqlName.Quote(SettingsSchema.Table)}";

        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (ReadInto(connection, select, rows, seen, kind != null, out damage)) return rows;
        ReadInto(connection, select + $" ORDER BY {SqlName.Quote(key)} DESC", rows, seen, kind != null, out _);
        return rows;
    }

    private static bool ReadInto(SqliteConnection connection, string sql, List<StoredRow> rows, HashSet<string> seen, bool hasKind, out string? damage)
    {
        damage = null;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var row = new StoredRow(reader.GetValue(0), hasKind ? reader.GetValue(1) : null, reader.GetValue(2));
                if (!hasKind) row = row with { Kind = KindOf(row.Value) };
                if (seen.Add(row.KeyText)) rows.Add(row);
            }
            return true;
        }
        catch (SqliteException e)
        {
            damage = e.Message;
            return false;
        }
    }

    /// <summary>A table without a kind column: the value's own storage class says what it is.</summary>
    private static object? KindOf(object? value) => value switch
    {
        long => (long)SettingKind.Int,
        double => (long)SettingKind.Float,
        string => (long)SettingKind.String,
        _ => null,
    };

    private static string? Find(IReadOnlyList<string> columns, string name)
    {
        foreach (var c in columns)
            if (string.Equals(c, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }
}
