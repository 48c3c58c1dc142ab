using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// The rectangle of a widget, placed relative to its parent's rectangle by anchors,
/// a pivot and offsets, in canvas units. Lives next to the object's Transform:
/// layout writes the Transform's local position; its local scale and z rotation
/// are honoured when drawing and hit testing.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocalPosition;
    private bool positionWritten;
    internal Matrix3x2 toView = Matrix3x2.Identity;
    internal Canvas? canvas;

    /// <summary>Set by the canvas on its own root rectangle: the size it is forced to.</summary>
    internal Vector2? forcedSize;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            ApplyLocalPosition();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            ApplyLocalPosition();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptExternalMove();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>Size beyond the distance between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - (AnchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            ApplyLocalPosition();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - (AnchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            ApplyLocalPosition();
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (forcedSize is { } forced) return forced;
            return SizeIn(ParentRect?.Size ?? Vector2.Zero);
        }
    }

    /// <summary>The size under a parent of <paramref name="parentSize"/> (zero without a parent rectangle).</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => forcedSize ?? (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>The rectangle in its own space, the pivot at the origin, in canvas units.</summary>
    public Rect Rect => RectOfSize(Size);

    private Rect RectOfSize(Vector2 size) => new(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

    /// <summary>The canvas this rectangle was last laid out under (null until the first layout).</summary>
    public Canvas? Canvas => canvas;

    /// <summary>Where the pivot sits in the parent's space, from the anchors and the parent's rectangle.</summary>
    public Vector2 LocalPositionFromLayout
    {
        get
        {
            var parent = ParentRect;
            if (parent == null || forcedSize != null) return anchoredPosition;
            return PositionIn(parent.Rect);
        }
    }

    private Vector2 PositionIn(Rect parentRect)
    {
        var min = parentRect.Min + anchorMin * parentRect.Size;
        var max = parentRect.Min + anchorMax * parentRect.Size;
        return Vector2.Lerp(min, max, pivot) + anchoredPosition;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        ApplyLocalPosition();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        ApplyLocalPosition();
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way), then places and sizes.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        ApplyLocalPosition();
        return this;
    }

    /// <summary>Resizes one axis to <paramref name="size"/> canvas units whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>A point of this rectangle's space in draw space (game-view pixels for a screen canvas).</summary>
    public Vector2 LocalToView(Vector2 local) => Vector2.Transform(local, toView);

    /// <summary>A point of draw space in this rectangle's space; false when the transform is degenerate.</summary>
    public bool ViewToLocal(Vector2 view, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toView, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(view, inverse);
        return true;
    }

    /// <summary>Whether a game-view point (pixels, bottom-left origin) falls inside the laid-out rectangle.</summary>
    public bool ContainsViewPoint(Vector2 view) => ViewToLocal(view, out var local) && Rect.Contains(local);

    /// <summary>The pivot in draw space (game-view pixels for a screen canvas).</summary>
    public Vector2 ViewPosition => toView.Translation;

    /// <summary>Corners in draw space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetViewCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToView(new Vector2(r.X, r.Y));
        corners[1] = LocalToView(new Vector2(r.X, r.YMax));
        corners[2] = LocalToView(new Vector2(r.XMax, r.YMax));
        corners[3] = LocalToView(new Vector2(r.XMax, r.Y));
    }

    /// <summary>Axis-aligned bounds of the laid-out rectangle in draw space.</summary>
    public Rect ViewBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetViewCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Writes the layout position into the Transform (keeping z).</summary>
    internal void ApplyLocalPosition()
    {
        AdoptExternalMove();
        WriteLocalPosition(LocalPositionFromLayout);
    }

    /// <summary>
    /// The layout pass's form: it walks down from the canvas and knows the parent's rectangle and size,
    /// where the plain form looks the parent up and works its size out again from the root.
    /// </summary>
    internal void ApplyLocalPosition(RectTransform? parent, Vector2 parentSize)
    {
        AdoptExternalMove();
        WriteLocalPosition(parent == null || forcedSize != null ? anchoredPosition : PositionIn(parent.RectOfSize(parentSize)));
    }

    private void WriteLocalPosition(Vector2 p)
    {
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p, lp.Z);
        writtenLocalPosition = p;
        positionWritten = true;
    }

    /// <summary>Someone moved the Transform directly (a tween, game code): treat that as a move of the anchored position.</summary>
    private void AdoptExternalMove()
    {
        if (!positionWritten || IsDestroyed) return;
        var lp = Transform.LocalPosition;
        if (lp.X == writtenLocalPosition.X && lp.Y == writtenLocalPosition.Y) return;
        anchoredPosition += new Vector2(lp.X, lp.Y) - writtenLocalPosition;
        writtenLocalPosition = new Vector2(lp.X, lp.Y);
    }
}
