using Lumora.Engine;

namespace Lumora;

/// <summary>Build index 0: the start-up loader with its loading screen.</summary>
public sealed class LoaderScene : GameSceneRecipe
{
    public LoaderScene(GameSetup setup)
        : base("Loading", setup)
    {
    }

    public override void Build(Scene scene)
    {
        var root = new GameObject("LoadingStart");
        var manager = root.AddComponent<LoadingStartManager>();
        var canvas = new GameObject("LoadingCanvas", root.Transform);
        var panel = canvas.AddComponent<LoadingScreenPanel>();
        var bar = new GameObject("Loading", canvas.Transform).AddComponent<LoadingBarFill>();
        manager.group = panel;
        manager.imgLoading = bar;
        manager.timeLoading = Setup.TimeLoading;
    }
}
