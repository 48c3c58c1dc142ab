using Lumora.Engine;

namespace Lumora;

/// <summary>The build list: 0 loader, 1 master, 2 lobby, 3 castle, then one level scene per level file, then the challenge levels.</summary>
public static class BuildList
{
    public static List<SceneRecipe> Create(GameSetup setup)
    {
        var list = new List<SceneRecipe>(GameManager.SCENES_BEFORE_LEVELS + setup.Levels.Count)
        {
            new LoaderScene(setup),
            new MasterScene(setup),
            new LobbyScene(setup),
            new CastleScene(setup),
        };
        foreach (var level in setup.Levels) list.Add(new LevelScene(setup, level));
        foreach (var level in setup.ChallengeLevels) list.Add(new LevelScene(setup, level));
        return list;
    }
}
