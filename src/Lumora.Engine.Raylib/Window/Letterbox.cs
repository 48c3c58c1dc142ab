namespace Lumora.Engine.Raylib;

/// <summary>Fits the portrait game view into any window size, centred, with bars on the long sides.</summary>
public static class Letterbox
{
    /// <summary>The game's view shape: 1080×1920, width over height.</summary>
    public const float PortraitAspect = 9f / 16f;

    public static ViewportRect Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ViewportRect(0, 0, 1, 1);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        }
        return new ViewportRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, Math.Max(1, height));
    }
}
