namespace Lumora.Engine;

/// <summary>A value drawn anew for each particle, uniformly between two ends (or fixed when they match).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float value) : this(value, value)
    {
    }

    public static implicit operator MinMaxFloat(float value) => new(value, value);

    public float Evaluate(float t) => Min + (Max - Min) * t;
}
