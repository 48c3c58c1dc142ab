namespace Lumora.Desktop;

/// <summary>Starts some content in a fresh runtime: the game, or the engine showcase.</summary>
public interface IGameBoot
{
    void Boot(BootContext context);

    /// <summary>The process's exit code once the run has ended.</summary>
    int ExitCode => 0;

    /// <summary>True when the run keeps the player's progress in the data folder: one such run per folder, with the player log.</summary>
    bool UsesDataFolder => false;
}
