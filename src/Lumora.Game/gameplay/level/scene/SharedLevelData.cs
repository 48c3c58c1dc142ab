using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Level values that outlive a level's scene for the running game: a level scene builds from its
/// file as last read (read again once the file changes) with fresh level values, then takes the
/// unlock type kept here (the challenge carousel marks the challenge in focus a video level).
/// Kept with the runtime, so a new run starts clean.
/// </summary>
public sealed class SharedLevelData
{
    private readonly Dictionary<string, D_LevelManager> byLevel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ReadLevel> files = new(StringComparer.Ordinal);

    // A file as read, with the stamp it had then; its towers are only read by the builds.
    private sealed record ReadLevel(DateTime Written, long Length, LevelData Data);

    public static SharedLevelData Current
    {
        get
        {
            var services = Runtime.Current.Services;
            if (services.TryGet<SharedLevelData>(out var shared)) return shared;
            shared = new SharedLevelData();
            services.Register(shared);
            return shared;
        }
    }

    /// <summary>The level's shared values, read from its file the first time; null (logged) when the file is refused.</summary>
    public D_LevelManager? For(LevelFile level)
    {
        if (byLevel.TryGetValue(level.Name, out var known)) return known;
        try
        {
            var data = LevelDataReader.Load(level.Path).LevelManager;
            byLevel[level.Name] = data;
            return data;
        }
        catch (LevelDataException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// The level file's data for one build: the towers as read (once per change of the file) and a
    /// fresh copy of its level values. Throws <see cref="LevelDataException"/> for a refused file.
    /// </summary>
    public LevelData ForBuild(LevelFile level)
    {
        var info = new FileInfo(level.Path);
        DateTime written = info.Exists ? info.LastWriteTimeUtc : default;
        long length = info.Exists ? info.Length : -1;
        if (!files.TryGetValue(level.Path, out var read) || read.Written != written || read.Length != length)
        {
            read = new ReadLevel(written, length, LevelDataReader.Load(level.Path));
            files[level.Path] = read;
        }
        var data = read.Data;
        return new LevelData(data.Name, data.LevelManager.Copy(), data.BossTemplateName, data.Towers, data.Scene);
    }

    /// <summary>A freshly read level takes the unlock type the run has given it.</summary>
    public void ApplyTo(string levelName, D_LevelManager fresh)
    {
        if (byLevel.TryGetValue(levelName, out var shared)) fresh.UnlockType = shared.UnlockType;
    }
}
