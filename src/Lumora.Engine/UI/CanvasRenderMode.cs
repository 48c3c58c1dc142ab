namespace Lumora.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the game view after the 3D pass, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world by the canvas object's Transform (one canvas unit = one local unit), seen through a camera and drawn over the world.</summary>
    WorldSpace,
}
