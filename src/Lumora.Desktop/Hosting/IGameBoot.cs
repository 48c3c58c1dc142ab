namespace Lumora.Desktop;

/// <summary>Starts some content in a fresh runtime: the game, or the engine showcase.</summary>
public interface IGameBoot
{
    void Boot(BootContext context);
}
