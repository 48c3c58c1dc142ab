using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>Keeps a button's face as see-through as its label, so a label that fades in brings its face with it.</summary>
public sealed class FadeWithLabel : Behaviour
{
    public Text? label;
    public CanvasGroup? face;

    protected override void Update()
    {
        if (label != null && face != null) face.Alpha = label.Color.A;
    }
}
