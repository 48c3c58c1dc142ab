namespace Lumora;

/// <summary>The game's setup with the tower levels: the level files that pass their checks, built by the level scene builder.</summary>
public static class GameplaySetup
{
    /// <param name="templateParts">Register the templates other areas make (the hero, traps, pickups, keys, the boss) under their level-file names.</param>
    public static GameSetup Create(string contentRoot, params Action<Lumora.Engine.TemplateRegistry>[] templateParts)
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
        return new GameSetup(levels) { LevelSceneBuilder = (scene, file) => LevelSceneBuilder.Build(scene, file, templateParts) };
    }
}
