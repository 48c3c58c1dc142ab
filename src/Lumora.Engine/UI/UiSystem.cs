using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// Keeps the canvases: lays them out for the game view, answers which widget is under a
/// point and produces the frame's draw lists. Layout runs at the end of every frame and
/// again before input is routed; drawing happens only when the backend asks.
/// </summary>
public sealed class UiSystem : FrameSystem
{
    private static readonly ITextMeasurer approximate = new ApproximateTextMeasurer();
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();

    public UiSystem()
    {
        Events = new EventSystem(this);
    }

    public override int Order => 100;

    /// <summary>Pointer routing through the widgets of these canvases.</summary>
    public EventSystem Events { get; }

    /// <summary>The game view in pixels, the same as <see cref="Screen"/>'s (setting it sets the screen size).</summary>
    public Vector2 ViewSize
    {
        get => new(Screen.Width, Screen.Height);
        set => Screen.SetSize((int)MathF.Round(value.X), (int)MathF.Round(value.Y));
    }

    /// <summary>Widgets of every visible canvas in game-view pixels, drawn in sort order.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The measurer registered as a service, else the approximate one.</summary>
    public static ITextMeasurer Measurer =>
        Runtime.HasCurrent && Runtime.Current.Services.TryGet<ITextMeasurer>(out var m) ? m : approximate;

    /// <summary>Enabled root canvases, in draw order (ascending sort order, then the order they were enabled in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order_();
            return ordered;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public override void EndFrame(float unscaledDeltaTime) => UpdateLayout();

    /// <summary>Lays out every canvas for the current view size.</summary>
    public void UpdateLayout()
    {
        Order_();
        for (int i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            var rootMatrix = canvas.PrepareRoot(ViewSize);
            LayoutNode(canvas.Transform, rootMatrix, canvas, true, null, Vector2.Zero);
        }
    }

    /// <summary>Lays out, then fills <see cref="DrawList"/>.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout();
        DrawList.Clear();
        DrawList.ViewSize = ViewSize;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i].IsVisible) DrawNode(ordered[i].Transform, DrawList, 1f);
        return DrawList;
    }

    /// <summary>The topmost (last drawn) raycast target under a game-view point.</summary>
    public Graphic? Raycast(Vector2 viewPoint)
    {
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.IsVisible) continue;
            var hit = RaycastNode(canvas.Transform, viewPoint, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private void Order_()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.IsNested) continue;
            // Insertion keeps equal sort orders in registration order.
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder) at--;
            ordered.Insert(at, c);
        }
    }

    /// <summary>
    /// One widget, then its children. The parent's rectangle and size are handed down, so no widget looks
    /// its parent up or works out a size from the root again; no layout step changes an ancestor's size.
    /// </summary>
    private static void LayoutNode(Transform t, Matrix3x2 parentToView, Canvas canvas, bool isRoot, RectTransform? parentRect, Vector2 parentSize)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        FindLayoutParts(go, out var rt, out var group);
        Matrix3x2 m;
        Vector2 size = Vector2.Zero;
        if (isRoot)
        {
            m = parentToView;
            if (rt != null) size = rt.Size;
        }
        else
        {
            group?.FitContent();
            if (rt != null)
            {
                size = rt.SizeIn(parentSize);
                rt.ApplyLocalPosition(parentRect, parentSize);
            }
            m = LocalMatrix(t) * parentToView;
        }
        if (rt != null)
        {
            rt.toView = m;
            rt.canvas = canvas;
        }
        group?.Arrange();
        var children = t.children;
        for (int i = 0; i < children.Count; i++) LayoutNode(children[i], m, canvas, false, rt, size);
    }

    /// <summary>The object's rectangle and its enabled layout group, found in one walk over its components.</summary>
    private static void FindLayoutParts(GameObject go, out RectTransform? rect, out LayoutGroup? group)
    {
        rect = null;
        group = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when rect == null && !r.IsDestroyed:
                    rect = r;
                    break;
                case LayoutGroup g when group == null && !g.IsDestroyed:
                    group = g;
                    break;
            }
        }
        if (group != null && !group.IsActiveAndEnabled) group = null;
    }

    /// <summary>Scale, then rotation about z, then the position (what a widget's Transform contributes in the plane).</summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (q != Quaternion.Identity)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        m.Translation += new Vector2(p.X, p.Y);
        return m;
    }

    private static void DrawNode(Transform t, UiDrawList list, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        RectMask? mask = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) g.Draw(list, alpha);
        if (mask != null) list.PushClip(mask.RectTransform.ViewBounds);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], list, alpha);
        if (mask != null) list.PopClip();
    }

    private static Graphic? RaycastNode(Transform t, Vector2 point, bool blocks)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var components = go.Components;
        bool insideMask = true;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group:
                    blocks = group.BlocksRaycasts && (blocks || group.IgnoreParentGroups);
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    insideMask = m.RectTransform.ContainsViewPoint(point);
                    break;
            }
        }
        if (insideMask)
        {
            var children = t.children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastNode(children[i], point, blocks);
                if (hit != null) return hit;
            }
        }
        if (!blocks) return null;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(point)) return g;
        return null;
    }
}
