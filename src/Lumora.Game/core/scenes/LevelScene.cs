using Lumora.Engine;

namespace Lumora;

/// <summary>A level scene (build index 4 on), built from its level file by the level builder.</summary>
public sealed class LevelScene : GameSceneRecipe
{
    public LevelScene(GameSetup setup, LevelFile level)
        : base(level.Name, setup) => Level = level;

    public LevelFile Level { get; }

    public override void Build(Scene scene)
    {
        if (Setup.LevelSceneBuilder == null)
        {
            Log.Error($"Level {Level.Name} cannot be built: the game has no level builder");
            return;
        }
        Setup.LevelSceneBuilder(scene, Level);
    }
}
