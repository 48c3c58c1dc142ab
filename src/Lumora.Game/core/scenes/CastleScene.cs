using Lumora.Engine;

namespace Lumora;

/// <summary>Build index 3: the castle; its content comes from the castle's own builder.</summary>
public sealed class CastleScene : SceneRecipe
{
    private readonly GameSetup setup;

    public CastleScene(GameSetup setup)
        : base("Castle") => this.setup = setup;

    public override void Build(Scene scene)
    {
        if (setup.CastleSceneBuilder == null)
        {
            Log.Error("The castle scene has no builder; it loads empty");
            return;
        }
        setup.CastleSceneBuilder(scene);
    }
}
