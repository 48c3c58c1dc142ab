namespace Lumora.Desktop;

/// <summary>Starts some content in a fresh runtime: the game, or the engine showcase.</summary>
public interface IGameBoot
{
    void Boot(BootContext context);

    /// <summary>The process's exit code once the run has ended.</summary>
    int ExitCode => 0;
}
