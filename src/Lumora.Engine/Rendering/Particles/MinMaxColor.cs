namespace Lumora.Engine;

/// <summary>A colour drawn for each particle between two colours (or fixed when they match).</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color value) : this(value, value)
    {
    }

    public static implicit operator MinMaxColor(Color value) => new(value, value);

    public Color Evaluate(float t) => Color.LerpUnclamped(Min, Max, t);
}
