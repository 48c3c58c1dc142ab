namespace Lumora.Desktop;

/// <summary>Which boot a command line asks for: the engine showcase, or the game.</summary>
public static class Boots
{
    public static IGameBoot For(CommandLineOptions options) => options.Showcase ? new ShowcaseBoot() : new GameDesktopBoot();
}
