using System.Globalization;

namespace Lumora.Engine.Storage;

/// <summary>Moves an unreadable settings file out of the way, keeping it for whoever wants to rescue it.</summary>
internal static class CorruptFileQuarantine
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>Renames the file (and its write-ahead log) to a timestamped name and returns that name.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; AnyExists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";

        // The log goes first: a stale log left beside a fresh file could be replayed into it.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        if (File.Exists(path))
            File.Move(path, target);
        return target;
    }

    private static bool AnyExists(string target)
    {
        if (File.Exists(target)) return true;
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }
}
