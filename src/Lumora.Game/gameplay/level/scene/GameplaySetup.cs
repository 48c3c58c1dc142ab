namespace Lumora;

/// <summary>The game's setup with the tower levels and the challenge levels: the level files that pass their checks, built by the level scene builder.</summary>
public static class GameplaySetup
{
    /// <param name="templateParts">Register the templates other areas make (the hero, traps, pickups, keys, the boss) under their level-file names.</param>
    public static GameSetup Create(string contentRoot, params Action<Lumora.Engine.TemplateRegistry>[] templateParts)
    {
        var levels = Checked(LevelFiles.Discover(contentRoot));
        var challenges = Checked(LevelFiles.DiscoverIn(ChallengeListFile.LevelFolder(contentRoot)));
        return new GameSetup(levels) { ContentRoot = contentRoot, ChallengeLevels = challenges, LevelSceneBuilder = (scene, file) => LevelSceneBuilder.Build(scene, file, templateParts) };
    }

    /// <summary>The files that pass their checks; the others are reported and left out of the build.</summary>
    private static List<LevelFile> Checked(List<LevelFile> files)
    {
        var passed = new List<LevelFile>();
        foreach (var file in files)
        {
            try
            {
                LevelDataReader.Load(file.Path);
                passed.Add(file);
            }
            catch (LevelDataException e)
            {
                Lumora.Engine.Log.Error(e.Message);
            }
        }
        return passed;
    }
}
