namespace Lumora;

/// <summary>The hat models by id; <see cref="EGG"/> is the bare, egg-round head (no hat).</summary>
public enum TypeHat
{
    EGG = 0,
    KUNG_FU = 1,
    DESTAP = 2,
    COWBOY = 3,
    CROWN = 4,
    TOP_HAT = 5,
    VIKING = 6,
    WIZARD = 7,
    PIRATE = 8,
    CHEF = 9,
    SANTA = 10,
    BEANIE = 11,
    PROPELLER = 12,
    HALO = 13,
    BUNNY = 14,
    PARTY = 15,
    SOMBRERO = 16,
    GRADUATE = 17,
}
