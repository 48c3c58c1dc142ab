using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Where an arrow key goes among things on screen: to the nearest one that way, the sideways distance counting double.</summary>
public static class ArrowNavigation
{
    /// <summary>How far sideways a candidate may lie, for each pixel it lies that way.</summary>
    public const float CONE = 3f;

    /// <summary>The candidate nearest that way from <paramref name="from"/> (y up); null when none lies that way.</summary>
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

    /// <summary>The arrows pressed this frame as a direction on screen (y up); zero for none.</summary>
    public static Vector2 Pressed(Input.IInputSource source) => new(
        Key(source, Input.Key.Right) - Key(source, Input.Key.Left),
        Key(source, Input.Key.Up) - Key(source, Input.Key.Down));

    private static int Key(Input.IInputSource source, Input.Key key) => source.WasKeyPressed(key) ? 1 : 0;
}
