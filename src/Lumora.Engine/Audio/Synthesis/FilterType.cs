namespace Lumora.Engine.Audio;

public enum FilterType
{
    /// <summary>Keeps what lies below the cutoff: darker, duller.</summary>
    LowPass,
    /// <summary>Keeps what lies above the cutoff: thinner, brighter.</summary>
    HighPass,
    /// <summary>Keeps a band round the cutoff: nasal, vowel-like, or a whistle of noise.</summary>
    BandPass,
}
