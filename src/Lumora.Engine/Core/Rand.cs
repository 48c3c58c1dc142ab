using System.Numerics;

namespace Lumora.Engine;

/// <summary>The current runtime's random source.</summary>
public static class Rand
{
    private static RandomSource Source => Runtime.Current.Random;

    /// <summary>An integer in [min, max): Range(1, 3) gives 1 or 2.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;

    public static void Shuffle<T>(IList<T> list) => Source.Shuffle(list);
}
