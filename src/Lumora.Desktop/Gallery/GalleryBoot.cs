using Lumora;

namespace Lumora.Desktop;

/// <summary>Loads the item gallery as the only scene: every skin, hat, armour, weapon and pet, and their icons.</summary>
public sealed class GalleryBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        var scenes = context.Runtime.Scenes;
        scenes.SetBuildList(new SceneRecipe[] { new GalleryScene(GameCatalogue.Default) });
        scenes.LoadScene(0);
    }
}
