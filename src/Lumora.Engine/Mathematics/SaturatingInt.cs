namespace Lumora.Engine;

/// <summary>32-bit sums that stop at the limits instead of wrapping round to the other sign.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
