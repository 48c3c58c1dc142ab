namespace Lumora.Engine.Platform;

/// <summary>The application's own folder for files it keeps between runs (the data folder on the desktop).</summary>
public sealed class PersistentDataFolder
{
    public PersistentDataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>
    /// <paramref name="folder"/> (relative, under this one) joined with <paramref name="fileName"/>, or null
    /// when the name is not one plain file name: separators, "..", a leading dot, characters other than
    /// letters, digits, '.', '_' and '-', or more than <paramref name="maxLength"/> characters are refused.
    /// The joined path is checked to lie inside the folder as well.
    /// </summary>
    public string? FileIn(string folder, string fileName, int maxLength = 128)
    {
        if (!IsPlainFileName(fileName, maxLength)) return null;
        string directory = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, folder));
        if (!IsInside(directory, Path)) return null;
        string file = System.IO.Path.GetFullPath(System.IO.Path.Combine(directory, fileName));
        return IsInside(file, directory) ? file : null;
    }

    public static bool IsPlainFileName(string? name, int maxLength = 128)
    {
        if (string.IsNullOrEmpty(name) || name.Length > maxLength || name[0] == '.' || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }

    private static bool IsInside(string path, string folder)
    {
        string root = folder.EndsWith(System.IO.Path.DirectorySeparatorChar) ? folder : folder + System.IO.Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }
}
