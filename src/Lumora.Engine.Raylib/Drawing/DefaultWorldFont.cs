using System.Numerics;
using System.Text;

namespace Lumora.Engine.Raylib;

/// <summary>Raylib's built-in font (Latin only): digits and operators for labels until a full font is plugged in.</summary>
public sealed class DefaultWorldFont : IWorldFont
{
    private byte[] utf8 = new byte[256];

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)bytes, fontSize, Spacing(fontSize));
    }

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib_cs.Raylib.DrawTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)bytes, position, fontSize, Spacing(fontSize), color);
    }

    private static float Spacing(float fontSize) => fontSize / 10f;

    /// <summary>Zero-terminated UTF-8 in a buffer that grows once and is reused.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }
}
