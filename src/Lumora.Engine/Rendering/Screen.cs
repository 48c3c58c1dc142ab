using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// The game view in pixels (origin bottom-left for screen positions). The host
/// sets the size; headless runs keep the portrait default of 540×960.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width => RenderWorld.TryCurrent?.ScreenWidth ?? DefaultWidth;

    public static int Height => RenderWorld.TryCurrent?.ScreenHeight ?? DefaultHeight;

    public static float Aspect => (float)Width / Height;

    /// <summary>
    /// Pixels the host shifts the drawn world by (x right, y up), for screen
    /// shakes. Only the picture moves: screen–world conversions and the UI ignore it.
    /// </summary>
    public static Vector2 DrawOffset
    {
        get => RenderWorld.TryCurrent?.DrawOffset ?? Vector2.Zero;
        set => RenderWorld.Current.DrawOffset = value;
    }

    /// <summary>Called by the host when the game view changes size.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"the game view cannot be {width}x{height}");
        var world = RenderWorld.Current;
        world.ScreenWidth = width;
        world.ScreenHeight = height;
    }
}
