namespace Lumora.Engine.UI;

/// <summary>Reading codepoints out of UTF-16 text without allocating.</summary>
public static class TextCodepoints
{
    /// <summary>The codepoint at <paramref name="index"/> and how many chars it takes (2 for a surrogate pair).</summary>
    public static int At(ReadOnlySpan<char> text, int index, out int charCount)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            charCount = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        charCount = 1;
        return c;
    }

    /// <summary>Ideographs and their punctuation may break a line between any two characters.</summary>
    public static bool IsWideScript(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;
}
