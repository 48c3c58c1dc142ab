namespace Lumora.Engine.UI;

/// <summary>Snap math for scroll views of evenly spaced cards or pages, in normalized positions 0..1.</summary>
public static class ScrollSnap
{
    /// <summary>Where card <paramref name="index"/> of <paramref name="count"/> sits: index ÷ (count − 1); 0 for a single card.</summary>
    public static float Position(int index, int count) =>
        count <= 1 ? 0f : Math.Clamp(index, 0, count - 1) / (float)(count - 1);

    /// <summary>Fills <paramref name="positions"/> with every card's position.</summary>
    public static void Positions(Span<float> positions)
    {
        for (int i = 0; i < positions.Length; i++) positions[i] = Position(i, positions.Length);
    }

    /// <summary>The card whose position is nearest <paramref name="value"/>.</summary>
    public static int NearestIndex(float value, int count)
    {
        if (count <= 1) return 0;
        return Math.Clamp((int)MathF.Round(Math.Clamp(value, 0f, 1f) * (count - 1)), 0, count - 1);
    }

    /// <summary>
    /// The card to settle on after a release: the nearest one, or, when the content was thrown
    /// faster than <paramref name="flickSpeed"/> (normalized units per second) but would come back
    /// to the card it left, the neighbour in the throw's direction.
    /// </summary>
    public static int TargetAfterRelease(int startIndex, float value, float normalizedVelocity, int count, float flickSpeed = 0.5f)
    {
        int nearest = NearestIndex(value, count);
        if (nearest != startIndex || MathF.Abs(normalizedVelocity) < flickSpeed) return nearest;
        return Math.Clamp(startIndex + MathF.Sign(normalizedVelocity), 0, Math.Max(0, count - 1));
    }

    /// <summary>One frame of gliding towards <paramref name="target"/>: a lerp by <paramref name="rate"/> × dt, landing when close.</summary>
    public static float Glide(float current, float target, float rate, float dt, float landWithin = 1e-3f)
    {
        float next = current + (target - current) * Math.Clamp(rate * dt, 0f, 1f);
        return MathF.Abs(target - next) < landWithin ? target : next;
    }
}
