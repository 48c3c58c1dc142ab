namespace Lumora.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,
    /// <summary>Real time, for menus that animate while the game is paused.</summary>
    Unscaled,
}
