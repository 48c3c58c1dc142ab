using Lumora.Engine;

namespace Lumora;

/// <summary>Build index 3: the castle; its content comes from the castle's own builder.</summary>
public sealed class CastleScene : GameSceneRecipe
{
    public CastleScene(GameSetup setup)
        : base("Castle", setup)
    {
    }

    public override void Build(Scene scene)
    {
        if (Setup.CastleSceneBuilder == null)
        {
            Log.Error("The castle scene has no builder; it loads empty");
            return;
        }
        Setup.CastleSceneBuilder(scene);
    }
}
