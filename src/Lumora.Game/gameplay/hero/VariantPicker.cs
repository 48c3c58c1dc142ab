using Lumora.Engine;

namespace Lumora;

/// <summary>Attack and damage variants 1 to 3, never the same twice in a row.</summary>
public static class VariantPicker
{
    public const int COUNT = 3;

    /// <summary>A draw equal to the last one takes the next; after 3 a fresh draw from 1 to 2.</summary>
    public static int Next(int last)
    {
        int v = Rand.Range(1, COUNT + 1);
        if (v != last) return v;
        return last == COUNT ? Rand.Range(1, COUNT) : v + 1;
    }
}
