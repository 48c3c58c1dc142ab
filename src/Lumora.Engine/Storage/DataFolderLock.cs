namespace Lumora.Engine.Storage;

/// <summary>
/// One game per data folder: a lock file held open for the life of the process.
/// The system drops the lock when the process ends in any way, a kill included,
/// so a crashed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumora.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The lock, or null when another process holds it. A folder where no lock can be kept at all gives a warning and an unlocked run.</summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out bool heldElsewhere)
    {
        string path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // FileShare.None: an exclusive lock on every system (flock on Unix), released by the system with the process.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, path);
        }
        catch (IOException e)
        {
            heldElsewhere = IsLockedByOther(path);
            if (!heldElsewhere) Log.Warning($"data folder {dataDirectory} cannot be locked ({e.Message}); running without the one-game guard");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"data folder {dataDirectory} cannot be locked ({e.Message}); running without the one-game guard");
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    /// <summary>A shared look at the file fails only while someone holds it exclusively; a read-only disk lets it through.</summary>
    private static bool IsLockedByOther(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
