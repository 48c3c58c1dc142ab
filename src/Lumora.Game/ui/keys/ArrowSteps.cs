using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Where an arrow key goes among things on screen (floors, rooms, figures): to the nearest one that
/// way, the sideways distance counting double; and the outline of a thing as a rectangle of the view.
/// </summary>
public static class ArrowSteps
{
    /// <summary>How far sideways a candidate may lie, for each pixel it lies that way.</summary>
    public const float CONE = 3f;

    /// <summary>The arrows pressed this frame as a direction on screen (y up); zero for none.</summary>
    public static Vector2 Pressed(Lumora.Engine.Input.InputSystem input) => new(
        Key(input, Lumora.Engine.Input.Key.Right) - Key(input, Lumora.Engine.Input.Key.Left),
        Key(input, Lumora.Engine.Input.Key.Up) - Key(input, Lumora.Engine.Input.Key.Down));

    private static int Key(Lumora.Engine.Input.InputSystem input, Lumora.Engine.Input.Key key) => input.WasKeyPressed(key) ? 1 : 0;

    /// <summary>The candidate nearest that way from <paramref name="from"/>; null when none lies that way.</summary>
    public static T? Nearest<T>(List<T> candidates, T from, Vector2 way, Func<T, Vector2> point) where T : class
    {
        var origin = point(from);
        var dir = Vector2.Normalize(way);
        T? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var d = point(c) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > along * CONE) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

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
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The view rectangle between two screen points.</summary>
    public static Rect Between(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
