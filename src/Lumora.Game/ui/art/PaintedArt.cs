using System.Collections.Concurrent;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// Every picture the game paints in code (icons, panels, end-screen art, item icons), kept once per
/// process under a name. The pixels come from the art cache in the data folder when the game has
/// one and it holds them; otherwise they are painted, and the cache takes them at the end of the run.
/// Each caller gets its own texture, so no uploaded texture outlives the engine it was made for.
/// </summary>
public static class PaintedArt
{
    private static readonly ConcurrentDictionary<string, PaintedPixels> painted = new();
    private static volatile PaintedArtFile? cache;

    /// <summary>The art cache of a data folder, read now; null leaves painting to this process alone.</summary>
    public static void UseCache(PaintedArtFile? folderCache) => cache = folderCache;

    /// <summary>A fresh texture of the pixels kept under <paramref name="key"/>, painting them when nothing holds them.</summary>
    public static Texture2D Texture(string key, Func<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (painted.TryGetValue(key, out var done)) return done.Make();
        var store = cache;
        if (store != null && store.TryGet(key, out var stored))
        {
            painted.TryAdd(key, stored);
            return stored.Make();
        }
        var texture = paint();
        var pixels = PaintedPixels.Of(texture);
        painted.TryAdd(key, pixels);
        store?.Add(key, pixels);
        return texture;
    }

    public static Sprite Sprite(string key, Func<Texture2D> paint) => Engine.Sprite.FromTexture(Texture(key, paint));
}
