using Lumora.Engine;

namespace Lumora;

/// <summary>A level scene (build index 4 on), built from its level file by the level builder.</summary>
public sealed class LevelScene : SceneRecipe
{
    private readonly GameSetup setup;

    public LevelScene(GameSetup setup, LevelFile level)
        : base(level.Name)
    {
        this.setup = setup;
        Level = level;
    }

    public LevelFile Level { get; }

    public override void Build(Scene scene)
    {
        if (setup.LevelSceneBuilder == null)
        {
            Log.Error($"Level {Level.Name} cannot be built: the game has no level builder");
            return;
        }
        setup.LevelSceneBuilder(scene, Level);
    }
}
