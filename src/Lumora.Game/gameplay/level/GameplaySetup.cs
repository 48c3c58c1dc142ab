namespace Lumora;

/// <summary>The game's setup with the tower levels: the level files that pass their checks, built by the level scene builder.</summary>
public static class GameplaySetup
{
    public static GameSetup Create(string contentRoot)
    {
        var levels = new List<LevelFile>();
        foreach (var file in LevelFiles.Discover(contentRoot))
        {
            try
            {
                LevelDataReader.Load(file.Path);
                levels.Add(file);
            }
            catch (LevelDataException e)
            {
                Lumora.Engine.Log.Error(e.Message);
            }
        }
        return new GameSetup(levels) { LevelSceneBuilder = LevelSceneBuilder.Build };
    }
}
