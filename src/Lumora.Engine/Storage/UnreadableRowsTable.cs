using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Storage;

/// <summary>
/// Where rows that cannot be read are kept, in the same file: their raw key,
/// kind and value exactly as found, why they were refused and when. The
/// columns have no declared type, so SQLite stores each value untouched.
/// </summary>
internal static class UnreadableRowsTable
{
    public const string Table = "settings_unreadable";

    public static void Keep(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<(StoredRow Row, string Reason)> rows)
    {
        Sql.Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key, kind, value, reason TEXT NOT NULL, found_at TEXT NOT NULL)", transaction);
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = $"INSERT INTO {Table} (key, kind, value, reason, found_at) VALUES ($key, $kind, $value, $reason, $at)";
        var key = insert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        var kind = insert.Parameters.Add(new SqliteParameter { ParameterName = "$kind" });
        var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        var reason = insert.Parameters.Add("$reason", SqliteType.Text);
        insert.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        foreach (var (row, why) in rows)
        {
            key.Value = row.Key ?? DBNull.Value;
            kind.Value = row.Kind ?? DBNull.Value;
            value.Value = row.Value ?? DBNull.Value;
            reason.Value = why;
            insert.ExecuteNonQuery();
        }
    }
}
