namespace Lumora.Desktop;

/// <summary>Which boot a command line asks for.</summary>
public static class Boots
{
    public static IGameBoot For(CommandLineOptions options) =>
        options.Gallery ? new GalleryBoot() : options.Showcase ? new ShowcaseBoot() : Game();

    private static IGameBoot Game() => new LumoraGameBoot();
}
