namespace Lumora;

/// <summary>The in-game screen's buttons, switched off when a level asks for its end.</summary>
public interface IIngameButtons
{
    void DisableButtons();
}
