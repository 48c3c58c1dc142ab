namespace Lumora;

/// <summary>The skin colours by name; skin ids are plain integers everywhere else.</summary>
public enum Skin
{
    SKIN_BOLT = 0,
    SKIN_EMBER = 1,
    SKIN_FERN = 2,
    SKIN_SUNNY = 3,
    SKIN_TANGO = 4,
    SKIN_VIOLA = 5,
    SKIN_ROSIE = 6,
    SKIN_SPLASH = 7,
    SKIN_SHADE = 8,
    SKIN_FROST = 9,
    SKIN_MINTY = 10,
    SKIN_COCOA = 11,
    SKIN_LILAC = 12,
    SKIN_ADMIRAL = 13,
    SKIN_ZEST = 14,
}
