namespace Lumora.Engine.Storage;

internal static class SqlName
{
    /// <summary>A table or column name as an SQL identifier. Names read from a file are outside input, so they are always quoted.</summary>
    public static string Quote(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
