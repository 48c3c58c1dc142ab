namespace Lumora.Desktop;

/// <summary>Which boot a command line asks for.</summary>
public static class Boots
{
    public static IGameBoot For(CommandLineOptions options) =>
        options.Gallery ? new GalleryBoot() : options.Showcase ? new ShowcaseBoot() : Game();

    /// <summary>The game's own boot; until the game's build list exists the showcase stands in for it.</summary>
    private static IGameBoot Game() => new ShowcaseBoot();
}
