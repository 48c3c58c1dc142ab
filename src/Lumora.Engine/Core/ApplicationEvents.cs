namespace Lumora.Engine;

/// <summary>What the platform tells the game about the application: focus, pause (background) and quitting.</summary>
public sealed class ApplicationEvents
{
    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True when focus was gained, false when lost.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public void RaiseFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}
