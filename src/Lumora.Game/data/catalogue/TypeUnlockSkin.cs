namespace Lumora;

/// <summary>How a catalogue entry can be unlocked; an entry may carry several bits, the shop shows one button per bit.</summary>
[Flags]
public enum TypeUnlockSkin
{
    NONE = 0,
    /// <summary>Won on the lucky wheel; the shop's button opens the wheel.</summary>
    SPIN = 2,
    /// <summary>Bought with gold for the entry's price.</summary>
    COIN = 4,
    /// <summary>Unlocked after the entry's number of rewarded videos.</summary>
    VIDEO = 8,
    /// <summary>Alone, the entry is free for every player and counts as owned.</summary>
    BUNDLE = 16,
    /// <summary>Bought with gems; the gem price is the same number as the gold price field.</summary>
    GEM = 32,
}
