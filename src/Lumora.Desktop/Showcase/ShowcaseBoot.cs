namespace Lumora.Desktop;

/// <summary>Loads the engine showcase as the only scene of the build list.</summary>
public sealed class ShowcaseBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        var scenes = context.Runtime.Scenes;
        scenes.SetBuildList(new SceneRecipe[] { new ShowcaseScene() });
        scenes.LoadScene(0);
    }
}
