namespace Lumora.Engine;

/// <summary>
/// Material property names as small integer ids. The lit shader's base colour
/// answers to "_Color", "_AlbedoColor" and "_BaseColor" alike, its texture to
/// "_MainTex" and "_BaseMap" (with "_ST" for scale and offset).
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();
    private static readonly Dictionary<string, int> scaleOffsetIds = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static readonly int Color = ToId("_Color");
    public static readonly int MainTexture = ToId("_MainTex");
    public static readonly int MainTextureScaleOffset = ToId("_MainTex_ST");

    /// <summary>Dissolve: 0 draws everything, 1 cuts everything away (in a noisy pattern between).</summary>
    public static readonly int AlphaClipThreshold = ToId("_AlphaClipThreshhold");

    public static readonly int EmissionColor = ToId("_EmissionColor");

    static ShaderProperty()
    {
        Alias("_AlbedoColor", Color);
        Alias("_BaseColor", Color);
        Alias("_BaseMap", MainTexture);
        Alias("_BaseMap_ST", MainTextureScaleOffset);
    }

    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (ids.TryGetValue(name, out int id)) return id;
            id = names.Count;
            names.Add(name);
            ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (gate) return id >= 0 && id < names.Count ? names[id] : $"#{id}";
    }

    /// <summary>The id of the "_ST" (scale xy, offset zw) vector that goes with a texture property.</summary>
    public static int ScaleOffsetOf(string textureName)
    {
        ArgumentNullException.ThrowIfNull(textureName);
        lock (gate)
        {
            if (scaleOffsetIds.TryGetValue(textureName, out int id)) return id;
        }
        int made = ToId(textureName + "_ST");
        lock (gate) scaleOffsetIds[textureName] = made;
        return made;
    }

    private static void Alias(string name, int id)
    {
        lock (gate) ids[name] = id;
    }
}
