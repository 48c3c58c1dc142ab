/*
 * Holds the fixed colours that the item models are made with, each converted once from a 0xRRGGBB
 * number when the class is initialised. Art code reads them by name, so changing a value here
 * recolours all the models that use it.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>The shared colours of the item art.</summary>
public static class ArtPalette
{
    public static readonly Color Wood = Hex(0x9A6B3F);
    public static readonly Color DarkWood = Hex(0x6B4423);
    public static readonly Color Steel = Hex(0xC9D1DA);
    public static readonly Color DarkSteel = Hex(0x6E7782);
    public static readonly Color Gold = Hex(0xF2C230);
    public static readonly Color DarkGold = Hex(0xB8860B);
    /// <summary>
    /// Not pure black: the channels are 37, 38 and 43 of 255.
    /// </summary>
    public static readonly Color Black = Hex(0x25262B);
    public static readonly Color White = Hex(0xF7F7F2);
    public static readonly Color Red = Hex(0xE03A3A);
    public static readonly Color DarkRed = Hex(0x9E1F26);
    public static readonly Color Orange = Hex(0xFF8C1A);
    public static readonly Color Yellow = Hex(0xFFD93B);
    public static readonly Color Green = Hex(0x3DBB55);
    public static readonly Color DarkGreen = Hex(0x1F7A3A);
    public static readonly Color Blue = Hex(0x3B7DE8);
    public static readonly Color Navy = Hex(0x223A7A);
    public static readonly Color Ice = Hex(0xA8E6FF);
    public static readonly Color Purple = Hex(0x8D4BD6);
    public static readonly Color Pink = Hex(0xFF8FC0);
    public static readonly Color Leather = Hex(0x8A5530);
    public static readonly Color Cream = Hex(0xF3E2C0);
    public static readonly Color Teal = Hex(0x1FB5A8);
    public static readonly Color Bronze = Hex(0xC07A3A);
    public static readonly Color Grey = Hex(0x8A8F99);
    /// <summary>The plain head under hats and armour on icons.</summary>
    public static readonly Color Mannequin = Hex(0xD8DCE3);

    /// <summary>
    /// Shifts each channel down to the low byte, masks it and scales it to 0..1; bits above the
    /// lowest 24 are ignored. Gold, 0xF2C230, gives 242, 194 and 48, or about 0.95, 0.76 and 0.19.
    /// The divisor must stay a float, since whole-number division would turn every channel below
    /// 255 into 0.
    /// </summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
