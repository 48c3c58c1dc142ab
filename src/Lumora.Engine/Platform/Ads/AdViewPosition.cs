namespace Lumora.Engine.Platform;

/// <summary>Where a banner or medium rectangle sits on screen.</summary>
public enum AdViewPosition
{
    TopCenter,
    Centered,
    BottomCenter,
}
