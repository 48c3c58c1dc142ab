namespace Lumora;

/// <summary>Families of attack motion; each has three variants and a finishing move.</summary>
public enum AttackStyle
{
    /// <summary>Bare hands: jab, hook, uppercut.</summary>
    Punch,
    /// <summary>Knives and swords: chop, back-swing, thrust.</summary>
    Slash,
    /// <summary>Hammers and axes: two-handed overhead, side swing, leaping smash.</summary>
    Smash,
    /// <summary>Handguns, rifles and shotguns: aimed shots with recoil.</summary>
    Shoot,
    /// <summary>The minigun: a held burst from the hip.</summary>
    Spray,
}
