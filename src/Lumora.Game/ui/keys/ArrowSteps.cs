using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>
/// The arrows pressed for things of the game on screen (floors, rooms, figures; the nearest one that way
/// is <see cref="ArrowNavigation.Nearest"/>, as among buttons), and the outline of such a thing as a rectangle of the view.
/// </summary>
public static class ArrowSteps
{
    /// <summary>The arrows pressed this frame as a direction on screen (y up); zero for none.</summary>
    public static Vector2 Pressed(Lumora.Engine.Input.InputSystem input) => input.Delivered is { } source ? ArrowNavigation.Pressed(source) : Vector2.Zero;

    /// <summary>The view rectangle a box of the world covers on screen.</summary>
    public static Rect OnScreen(Bounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * box.Extents;
            var p = LevelScreenPoints.ScreenOf(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The view rectangle between two screen points.</summary>
    public static Rect Between(Vector2 a, Vector2 b) => Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
}
