using Lumora.Engine;

namespace Lumora;

/// <summary>Made-once meshes by name, shared by every figure and every runtime.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public Mesh Get(string name, Func<Mesh> make)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make();
            return mesh;
        }
    }
}
