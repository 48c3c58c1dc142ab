/*
 * Moves a renderer's alpha clip threshold from 0 to 0.95 and back once per Period.
 */
namespace Lumora.Desktop;

/// <summary>Dissolves a renderer away and back again, through a reused property block.</summary>
internal sealed class DissolveLoop : Behaviour
{
    public float Period = 4f;
    private readonly MaterialPropertyBlock block = new();
    private MeshRenderer? target;

    protected override void Start() => target = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (target == null) return;
        // With Period 4, t is 0 at 0 s, 0.5 at 1 s and 1 at 2 s.
        float t = 0.5f - 0.5f * MathF.Cos(Time.GameTime / Period * MathF.PI * 2f);
        target.GetPropertyBlock(block);
        block.SetFloat(ShaderProperty.AlphaClipThreshold, t * 0.95f);
        target.SetPropertyBlock(block);
    }
}
