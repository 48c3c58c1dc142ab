using System.Numerics;

namespace Lumora.Desktop;

/// <summary>Keeps a power label floating just above its figure's head, whatever the figure's size.</summary>
internal sealed class LabelFollow : Behaviour
{
    public Transform? Label;
    public float Gap = 0.55f;

    protected override void LateUpdate()
    {
        if (Label == null) return;
        float head = ShowcaseMeshes.FigureHeight * Transform.LossyScale.Y;
        var p = Transform.Position;
        Label.Position = new Vector3(p.X, p.Y + head + Gap, p.Z - 1.5f);
    }
}
