using Lumora.Engine;

namespace Lumora;

/// <summary>A scene of the game's build list, built from the game's setup.</summary>
public abstract class GameSceneRecipe : SceneRecipe
{
    protected GameSceneRecipe(string name, GameSetup setup)
        : base(name) => Setup = setup;

    protected GameSetup Setup { get; }
}
