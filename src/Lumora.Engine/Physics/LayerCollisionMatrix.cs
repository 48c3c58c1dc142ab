namespace Lumora.Engine;

/// <summary>Which pairs of the 32 object layers collide (all of them, until told otherwise).</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] ignored = new uint[32];

    /// <summary>Bumped on every change so colliders know to refilter their contacts.</summary>
    public int Version { get; private set; }

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (Ignores(a, b) == ignore) return;
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
        Version++;
    }

    public bool Ignores(int a, int b) => (uint)a < 32 && (uint)b < 32 && (ignored[a] & (1u << b)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }
}
