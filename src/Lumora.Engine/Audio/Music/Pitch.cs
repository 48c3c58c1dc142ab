/*
 * Converts between note names, MIDI numbers and frequencies in equal temperament. Parse is the
 * throwing form of TryParse, which holds all the parsing rules.
 */
using System.Globalization;

namespace Lumora.Engine.Audio;

/// <summary>Note names and MIDI numbers: "A4" is 69 and 440 Hz, "C4" is middle C (60).</summary>
public static class Pitch
{
    public const int A4 = 69;

    /// <summary>
    /// Twelve semitones double the frequency: 81 gives 880 Hz, 57 gives 220 Hz.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - A4) / 12f);

    /// <summary>Parses "C4", "F#2", "Bb3", "C-1"; throws on anything else.</summary>
    public static int Parse(string name)
    {
        if (TryParse(name, out int midi)) return midi;
        throw new FormatException($"'{name}' is not a note name (expected a letter A-G, an optional # or b, and an octave, like \"F#3\")");
    }

    public static bool TryParse(string? name, out int midi)
    {
        // Failure leaves 0, which is also a valid note, so callers must check the result.
        midi = 0;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var text = name.AsSpan().Trim();
        int step = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (step < 0) return false;
        int at = 1;
        if (at < text.Length && text[at] == '#')
        {
            step++;
            at++;
        }
        else if (at < text.Length && text[at] == 'b')
        {
            step--;
            at++;
        }
        if (!int.TryParse(text[at..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        // An accidental may cross the octave, as step can be -1 or 12: "Cb4" gives 60 - 1 = 59 and
        // "B#3" gives 48 + 12 = 60.
        int value = (octave + 1) * 12 + step;
        if (value < 0 || value > 127) return false;
        midi = value;
        return true;
    }
}
