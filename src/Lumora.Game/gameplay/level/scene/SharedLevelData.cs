using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Level values that outlive a level's scene for the running game: a level scene reads its
/// file afresh on every build, then takes the unlock type kept here (the challenge carousel
/// marks the challenge in focus a video level). Kept with the runtime, so a new run starts clean.
/// </summary>
public sealed class SharedLevelData
{
    private readonly Dictionary<string, D_LevelManager> byLevel = new(StringComparer.Ordinal);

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

    /// <summary>A freshly read level takes the unlock type the run has given it.</summary>
    public void ApplyTo(string levelName, D_LevelManager fresh)
    {
        if (byLevel.TryGetValue(levelName, out var shared)) fresh.UnlockType = shared.UnlockType;
    }
}
