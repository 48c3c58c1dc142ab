namespace Lumora.Engine.Raylib;

/// <summary>The font that ships with the game (WenQuanYi Micro Hei, beside the executable under Fonts/).</summary>
public static class ShippedFont
{
    public const string FileName = "WenQuanYiMicroHei.ttf";

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    /// <summary>An atlas over the shipped font; throws with the path when the file is missing.</summary>
    public static GlyphAtlas LoadAtlas(int baseSize = 64)
    {
        var path = FilePath;
        if (!File.Exists(path)) throw new FileNotFoundException($"the game's font is missing: {path}", path);
        return new GlyphAtlas(File.ReadAllBytes(path), baseSize);
    }
}
