namespace Lumora.Engine;

/// <summary>What a camera does to its part of the view before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>A vertical gradient from <see cref="Camera.ClearColor"/> at the top to <see cref="Camera.ClearColorBottom"/>.</summary>
    Gradient,

    /// <summary>Keep the colours drawn by earlier cameras, clear only depth (overlay cameras).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
