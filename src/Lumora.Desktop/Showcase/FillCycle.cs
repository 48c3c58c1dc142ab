using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.Desktop;

/// <summary>Sweeps an image's fill amount back and forth so filled images can be seen working.</summary>
internal sealed class FillCycle : Behaviour
{
    public Image? Target;
    public float Period = 4f;
    public float Phase;

    protected override void Update()
    {
        if (Target == null) return;
        float t = (Time.GameTime / Period + Phase) % 1f;
        Target.FillAmount = 0.15f + 0.85f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau));
    }
}
