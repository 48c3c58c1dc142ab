/*
 * Pulses the alpha of the material found on its own object at Awake, and does nothing if there is
 * none.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>A party light that breathes: its card's colour fades up and down.</summary>
public sealed class CastleGlow : Behaviour
{
    public const float SPEED = 2.4f;

    public float phase;

    private MeshRenderer? card;
    private Material? material;
    private Color baseColor;
    private float clock;

    protected override void Awake()
    {
        card = GameObject.GetComponent<MeshRenderer>();
        material = card?.SharedMaterial;
        if (material != null) baseColor = material.Color;
    }

    protected override void Update()
    {
        if (material == null) return;
        clock += Time.DeltaTime;
        // The factor swings between 0.1 and 1, so a base alpha of 0.28 moves between 0.028 and
        // 0.28.
        float pulse = 0.55f + 0.45f * MathF.Sin((clock + phase) * SPEED);
        material.Color = baseColor.WithAlpha(baseColor.A * pulse);
    }
}
