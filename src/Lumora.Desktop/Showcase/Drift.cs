using System.Numerics;

namespace Lumora.Desktop;

/// <summary>Moves an object slowly along x and wraps it round between two edges (clouds).</summary>
internal sealed class Drift : Behaviour
{
    public float Speed = 0.4f;
    public float MinX = -14f;
    public float MaxX = 14f;

    protected override void Update()
    {
        var p = Transform.Position;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX) p.X = MinX;
        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
