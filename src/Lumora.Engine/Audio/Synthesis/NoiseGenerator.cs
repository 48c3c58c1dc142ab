namespace Lumora.Engine.Audio;

/// <summary>Seeded noise: the same seed always gives the same hiss.</summary>
public struct NoiseGenerator
{
    private uint state;
    private float pink0, pink1, pink2;

    public NoiseGenerator(uint seed)
    {
        state = Scramble(seed);
        pink0 = pink1 = pink2 = 0f;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextWhite()
    {
        // xorshift32: a zero state would stick at zero, the constructor never leaves one.
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Roughly -3 dB per octave: white noise through three leaky integrators.</summary>
    public float NextPink()
    {
        float white = NextWhite();
        pink0 = 0.99765f * pink0 + white * 0.0990f;
        pink1 = 0.96300f * pink1 + white * 0.2965f;
        pink2 = 0.57000f * pink2 + white * 1.0526f;
        float pink = (pink0 + pink1 + pink2 + white * 0.1848f) * 0.25f;
        return Math.Clamp(pink, -1f, 1f);
    }

    /// <summary>Spreads nearby seeds (1, 2, 3 ...) far apart and never yields zero.</summary>
    internal static uint Scramble(uint seed)
    {
        uint z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }

    internal static uint Combine(uint a, uint b) => Scramble(a * 0x01000193u ^ b);
}
