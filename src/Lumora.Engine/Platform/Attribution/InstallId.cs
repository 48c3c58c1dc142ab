/*
 * Reads the id stored at the given path, or stores a new GUID there when the file is missing or
 * blank.
 */
namespace Lumora.Engine.Platform;

/// <summary>An id made once per install and kept in a small file in the data folder.</summary>
public static class InstallId
{
    public static string LoadOrCreate(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (kept.Length > 0) return kept;
            }
            string made = Guid.NewGuid().ToString("D");
            // Without GetFullPath a bare file name would have no folder part, and CreateDirectory
            // would throw an ArgumentException that the catch lets through.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"install id {path} could not be kept ({e.Message}); using one for this run only");
            return Guid.NewGuid().ToString("D");
        }
    }
}
