namespace Lumora.Engine.Raylib;

/// <summary>The window could not be opened (no display, or the system refused it).</summary>
public sealed class WindowUnavailableException : InvalidOperationException
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
