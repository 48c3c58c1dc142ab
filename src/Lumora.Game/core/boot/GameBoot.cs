using Lumora.Engine;
using Lumora.Engine.Rigs;
using Lumora.Engine.Storage;

namespace Lumora;

/// <summary>Starts the game on a runtime: registers the settings store, sets the build list and loads the loader scene.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime, ISettingsStore store) => Start(runtime, store, DefaultSetup());

    /// <summary>The game's content with every area's scene parts. The host installs the platform services first.</summary>
    public static GameSetup DefaultSetup()
    {
        var setup = GameplaySetup.Create(GameSetup.DefaultContentRoot);
        setup.CastleSceneBuilder = CastleSceneBuilder.FromContent(GameSetup.DefaultContentRoot);
        return setup;
    }

    public static void Start(Runtime runtime, ISettingsStore store, GameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(setup);
        runtime.Services.Register(store);
        GameplayLayers.Define();
        // A figure fallen below the floors of a level has left it: its limbs stop there while it fades.
        Ragdoll.SetLostHeight(runtime, Enemy.FALL_HEIGHT);
        // Painted only where a window shows it.
        if (!runtime.Headless) runtime.Services.Register(new WindowIcon(UI.PaintedArt.Texture(UI.AppIconArt.Name, () => UI.AppIconArt.Paint())));
        runtime.Scenes.SetBuildList(BuildList.Create(setup));
        runtime.Scenes.LoadScene(0, LoadSceneMode.Single);
    }
}
