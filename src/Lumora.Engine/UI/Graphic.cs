using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A widget that draws something in its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;
    internal Selectable? tintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget (and so take presses away from what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        _ = RectTransform;
    }

    /// <summary>The colour it is drawn with: its own, tinted by a button's look, faded by its canvas groups.</summary>
    public Color EffectiveColor(float groupAlpha)
    {
        var c = Color;
        if (tintSource != null && tintSource.IsAlive()) c *= tintSource.CurrentTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>True while the drop shadow is being drawn: everything in the shadow's one colour.</summary>
    protected bool DrawingShadow { get; private set; }

    internal void Draw(UiDrawList list, float groupAlpha)
    {
        var color = EffectiveColor(groupAlpha);
        if (color.A <= 0f) return;
        if (GameObject.GetComponent<Shadow>() is { } shadow && shadow.EffectColor.A > 0f) DrawShadow(list, shadow, color.A);
        Populate(list, color);
    }

    /// <summary>The same geometry again, shifted in the widget's own space and drawn in the shadow colour.</summary>
    private void DrawShadow(UiDrawList list, Shadow shadow, float alpha)
    {
        var rt = RectTransform;
        var saved = rt.toView;
        var shifted = saved;
        shifted.Translation += Vector2.TransformNormal(shadow.EffectDistance, saved);
        rt.toView = shifted;
        DrawingShadow = true;
        try
        {
            var c = shadow.EffectColor;
            Populate(list, c.WithAlpha(c.A * alpha));
        }
        finally
        {
            DrawingShadow = false;
            rt.toView = saved;
        }
    }

    /// <summary>Adds this widget's commands to the list, in draw space.</summary>
    protected abstract void Populate(UiDrawList list, Color color);

    /// <summary>Whether a draw-space point hits this widget.</summary>
    public virtual bool HitTest(Vector2 viewPoint) => RectTransform.ContainsViewPoint(viewPoint);
}
