/*
 * Measures and draws single lines of text with Raylib's default font. Measure and Draw both pass
 * their text through Encode, which writes it as UTF-8 into one shared buffer that is then pinned
 * for the native call. Because that buffer is reused, its bytes hold only until the next Encode,
 * and one instance must not serve two threads at once.
 */
using System.Numerics;
using System.Text;

namespace Lumora.Engine.Raylib;

/// <summary>Raylib's built-in font (Latin only), for runs that have no font file.</summary>
public sealed class DefaultWorldFont : IWorldFont
{
    private static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    };

    private byte[] utf8 = new byte[256];

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        fixed (byte* bytes = Encode(text))
        {
            var size = Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)bytes, fontSize, Spacing(fontSize));
            return bold ? size + new Vector2(Bold(fontSize), 0f) : size;
        }
    }

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold)
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        float spacing = Spacing(fontSize), bolden = bold ? Bold(fontSize) : 0f;
        fixed (byte* bytes = Encode(text))
        {
            var s = (sbyte*)bytes;
            // The outline copies go down before the fill, which then covers their middle and
            // leaves only a rim showing.
            if (outlineWidth > 0f)
            {
                var edge = outlineColor.ToRaylib();
                foreach (var d in outlineDirections)
                {
                    Raylib_cs.Raylib.DrawTextEx(font, s, position + d * outlineWidth, fontSize, spacing, edge);
                    if (bold) Raylib_cs.Raylib.DrawTextEx(font, s, position + d * outlineWidth + new Vector2(bolden, 0f), fontSize, spacing, edge);
                }
            }
            var fill = color.ToRaylib();
            Raylib_cs.Raylib.DrawTextEx(font, s, position, fontSize, spacing, fill);
            if (bold) Raylib_cs.Raylib.DrawTextEx(font, s, position + new Vector2(bolden, 0f), fontSize, spacing, fill);
        }
    }

    private static float Spacing(float fontSize) => fontSize / 10f;

    /// <summary>
    /// Bold is made by drawing the text twice, this many pixels apart: size 12 gives 1 and size 40
    /// gives 2. Measure adds the same amount to the width.
    /// </summary>
    private static float Bold(float fontSize) => MathF.Max(1f, fontSize * 0.05f);

    /// <summary>Zero-terminated UTF-8 in a buffer that grows once and is reused.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // The worst-case size saves a counting pass over the text; the extra byte is for the
        // terminator.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        // Bytes of an earlier, longer text may follow, so this zero is what ends the string.
        utf8[n] = 0;
        return utf8;
    }
}
