/*
 * Scales an object by a sine of game time, around the scale it had at Start.
 */
using System.Numerics;

namespace Lumora.Desktop;

/// <summary>Idle breathing: a gentle squash and stretch about the feet.</summary>
internal sealed class Breathe : Behaviour
{
    public float Phase;
    public float Rate = 1.6f;
    public float Amount = 0.035f;
    private Vector3 baseScale = Vector3.One;

    protected override void Start() => baseScale = Transform.LocalScale;

    protected override void Update()
    {
        // Phase counts whole breaths, so 0.5 starts half a cycle later.
        float s = MathF.Sin((Time.GameTime * Rate + Phase) * MathF.PI * 2f) * Amount;
        Transform.LocalScale = baseScale * new Vector3(1f - s * 0.5f, 1f + s, 1f - s * 0.5f);
    }
}
